namespace Bramoth.Maps;

/// <summary>The fixed panel a system console opens, belonging to no task.</summary>
public enum SystemMinigame
{
    Emergency,
    Cameras,
    SingleCamera,
    DoorLog,
    Vitals,
    TaskLaptop,
}

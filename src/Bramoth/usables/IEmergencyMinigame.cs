namespace Bramoth.Usables;

/// <summary>Marks the emergency button's panel: the system console keeps the dead away from it.</summary>
public interface IEmergencyMinigame
{
}

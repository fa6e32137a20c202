namespace Bramoth.Usables;

/// <summary>Which room the local player stands in, hallways included; the HUD's room name label serves it.</summary>
public interface IRoomTracker
{
    /// <summary>The room the local player was last found in, or none.</summary>
    PlainShipRoom? LastRoom { get; }
}

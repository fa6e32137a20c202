using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>A doors system's cooldown per room.</summary>
public interface IDoorTimers
{
    /// <summary>Seconds until the room's doors may be closed again; 0 when they may be closed now.</summary>
    float GetDoorTimer(ShipSystemKind room);
}

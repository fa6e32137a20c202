using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A room's entry on the impostors' sabotage map: a doors button, a sabotage button, or both.</summary>
public sealed record SabotageRoomRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public ShipSystemKind Room { get; init; }

    /// <summary>The room has a button that closes its doors.</summary>
    public bool Doors { get; init; }

    /// <summary>The system the room's sabotage button starts (reactor, oxygen, lights, comms, seismic), or none.</summary>
    public ShipSystemKind? Sabotage { get; init; }
}

using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>The table that opens the map with the room counts.</summary>
public sealed record MapConsoleRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public ShipSystemKind Room { get; init; }
    public float UsableDistance { get; init; } = 1f;
    public string Prop { get; init; } = "";
}

using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>Where the admin map shows a room's head count, in world units (the minimap scales it down).</summary>
public sealed record CounterAreaRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public ShipSystemKind Room { get; init; }
    public float XOffset { get; init; } = 0.5f;
    public float YOffset { get; init; } = -0.5f;
}

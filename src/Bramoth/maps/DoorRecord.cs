using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A door across a doorway: its box, the room whose doors it belongs to, and its number.</summary>
public sealed record DoorRecord : MapObjectRecord
{
    public Vector2 Center { get; init; }

    /// <summary>Width and height of the box that blocks the doorway while closed.</summary>
    public Vector2 Size { get; init; }

    public ShipSystemKind Room { get; init; }

    /// <summary>The door's number where a door panel names the door to open; 0 elsewhere.</summary>
    public int Id { get; init; }

    public bool StartsOpen { get; init; } = true;
    public DoorKind Kind { get; init; }

    /// <summary>True when the door spans the doorway left to right (its box is wider than tall).</summary>
    public bool IsHorizontal => Size.X > Size.Y;

    /// <summary>The two ends of the door along its long side.</summary>
    public (Vector2 A, Vector2 B) Ends => IsHorizontal
        ? (Center - new Vector2(Size.X / 2, 0), Center + new Vector2(Size.X / 2, 0))
        : (Center - new Vector2(0, Size.Y / 2), Center + new Vector2(0, Size.Y / 2));
}

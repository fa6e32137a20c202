using System.Numerics;

namespace Bramoth.Maps;

/// <summary>
/// A door that slides apart while somebody stands near and blocks nobody: its box across the doorway, how near
/// opens it and how long its halves take.
/// </summary>
public sealed record SensorDoorRecord : MapObjectRecord
{
    public Vector2 Center { get; init; }
    public Vector2 Size { get; init; }
    public float ActivationDistance { get; init; } = 2f;
    public float OpenDuration { get; init; } = 0.6f;

    /// <summary>True when the door spans the doorway left to right (its box is wider than tall).</summary>
    public bool IsHorizontal => Size.X > Size.Y;
}

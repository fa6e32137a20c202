using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>A piece of floor: drawn in its colour, and a footstep area for the sound of walking on it.</summary>
public sealed record FloorRecord : MapObjectRecord
{
    public required MapPolygon Area { get; init; }
    public FootstepKind Footstep { get; init; }
    public Color32 Color { get; init; } = new(190, 196, 204, 255);

    /// <summary>Where floors overlap, the higher priority gives the footstep sound.</summary>
    public int Priority { get; init; }
}

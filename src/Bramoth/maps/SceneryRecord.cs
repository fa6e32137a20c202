using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>Scenery that players neither walk on nor use: its kind, the area it covers and its colour.</summary>
public sealed record SceneryRecord : MapObjectRecord
{
    public SceneryKind Kind { get; init; }
    public required MapPolygon Area { get; init; }
    public Color32 Color { get; init; } = new(255, 255, 255, 255);
}

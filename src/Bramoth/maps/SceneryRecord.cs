using Bramoth.Engine;
using Bramoth.Presentation.Ambience;

namespace Bramoth.Maps;

/// <summary>Scenery that players neither walk on nor use: its kind, the area it covers and its colour.</summary>
public sealed record SceneryRecord : MapObjectRecord
{
    public SceneryKind Kind { get; init; }
    public required MapPolygon Area { get; init; }
    public Color32 Color { get; init; } = new(255, 255, 255, 255);

    /// <summary>The clip a sound kind loops, by name; none for the other kinds.</summary>
    public string? Sound { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>A muffled sound's audible radius.</summary>
    public float MaxDist { get; init; } = 8f;

    /// <summary>An area sound's fade outside its area; negative: silent outside.</summary>
    public float FallOff { get; init; } = -1f;

    /// <summary>The tag of the areas that silence a tagged sound.</summary>
    public string Tag { get; init; } = SnowManager.NoSnowTag;

    public bool IsSound => Kind is SceneryKind.AreaSound or SceneryKind.MuffledSound or SceneryKind.TaggedSound;
}

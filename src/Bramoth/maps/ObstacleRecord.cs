using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>A prop that players walk around (a table, a crate, an engine block); tall ones block sight too.</summary>
public sealed record ObstacleRecord : MapObjectRecord
{
    public required MapPolygon Area { get; init; }
    public bool BlocksSight { get; init; }

    /// <summary>A tall prop that blocks sight yet shows whole, over the dark behind it, while the player's light reaches it.</summary>
    public bool NoShadow { get; init; }

    /// <summary>Which picture the prop will take from the art atlas; until then it is drawn as a plain shape.</summary>
    public string Prop { get; init; } = "";

    public Color32 Color { get; init; } = new(120, 128, 140, 255);
}

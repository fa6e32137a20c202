using System.Numerics;

namespace Bramoth.Maps;

/// <summary>An object of an object layer, in the editor's pixels (y down), with its shape already in world units.</summary>
internal sealed class TiledObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Type { get; init; } = "";
    public string Layer { get; init; } = "";

    /// <summary>point, rectangle, ellipse, capsule, polygon, polyline, tile or text.</summary>
    public string Shape { get; init; } = "rectangle";

    /// <summary>The anchor in world units: a point's place, a rectangle's or ellipse's centre, a polygon's origin.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Width and height in world units (rectangles and ellipses).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Outline points in world units: a rectangle's corners, a polygon's or polyline's points, an ellipse's or capsule's outline.</summary>
    public Vector2[] Points { get; init; } = [];

    public float Rotation { get; init; }
    public Dictionary<string, TiledProperty> Properties { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Where the object is in the file, for messages; valid while the file is being read.</summary>
    public TiledNode? Node { get; init; }

    /// <summary>How errors name the object: its type, name and id.</summary>
    public string Describe() => Describe(Type, Name, Id);

    public static string Describe(string type, string name, int? id)
    {
        string kind = type.Length > 0 ? MapLoadException.Clip(type) : "object";
        string named = name.Length > 0 ? $"{kind} '{MapLoadException.Clip(name)}'" : kind;
        return id is { } n ? $"{named} (id {n})" : named;
    }
}

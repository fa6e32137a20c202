using System.Numerics;

namespace Bramoth.Maps;

/// <summary>A vent and the vents its three arrows lead to, by vent <see cref="Id"/>.</summary>
public sealed record VentRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }

    /// <summary>The number the vent remote calls carry; unique on a map.</summary>
    public int Id { get; init; }

    public int? Left { get; init; }
    public int? Right { get; init; }
    public int? Center { get; init; }

    public IEnumerable<int> Links
    {
        get
        {
            if (Right is { } r) yield return r;
            if (Left is { } l) yield return l;
            if (Center is { } c) yield return c;
        }
    }
}

namespace Bramoth.Maps;

/// <summary>
/// The most a map file may ask of the game. The maps are about 110 units across with outlines of under 150
/// points; these leave a map maker room many times over while a damaged file can't make the floors' seams,
/// the walk grid or the wall outlines eat memory or minutes.
/// </summary>
public static class MapBounds
{
    /// <summary>Every point of a map lies within this many units of the world's centre, on both axes.</summary>
    public const float Extent = 500f;

    /// <summary>The most points one object's outline may have.</summary>
    public const int OutlinePoints = 2_000;

    /// <summary>The most outline points a whole map may have.</summary>
    public const int MapPoints = 50_000;

    /// <summary>The largest number any field of a map may hold (positions are bound tighter by the extent).</summary>
    public const double LargestNumber = 1e9;
}

namespace Bramoth.Maps;

/// <summary>
/// The maps a game is played on, by template index: the three map ids of the options, then map 0 as the first
/// of April plays it. The game start picks the index; this names the asset it loads.
/// </summary>
public static class MapTemplates
{
    /// <summary>The template that stands in for map 0 on the first of April.</summary>
    public const int AprilFirstShip = 3;

    public static IReadOnlyList<string> Assets { get; } = ["ship", "hq", "pb", MapMirror.ShipMirrored];

    /// <summary>The asset of a template index; an index out of range is a caller's mistake.</summary>
    public static string AssetOf(int index) => (uint)index < (uint)Assets.Count
        ? Assets[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Map templates run from 0 to {Assets.Count - 1}.");
}

namespace Bramoth.Options;

// The map set of the search options, and the limits applied to records that come from outside.
public sealed partial class GameOptionsRecord
{
    /// <summary>The three map bits a search filter may hold.</summary>
    public const byte AllMapsMask = 0b111;

    public bool MapFilterContains(int mapId) => (MapId & (1 << (mapId & 31))) != 0;

    /// <summary>Flips one map of the filter; the last remaining map can't be removed.</summary>
    public void ToggleMapFilter(int mapId)
    {
        int next = (MapId ^ (1 << (mapId & 31))) & AllMapsMask;
        if (next != 0) MapId = (byte)next;
    }

    /// <summary>
    /// Brings every field into the values <see cref="GameOptionRows"/> allows, so that a record from a file or
    /// another device can't break a menu or the game, nor give the players settings the lobby can't make: numbers
    /// and choices are clamped into their ranges, a float that is no number takes its initial value, and a game's
    /// map past the last becomes 0. A search filter's map set is only ever tested bit by bit and stays.
    /// </summary>
    public void LimitToValidRanges(bool mapIsFilter) => GameOptionRows.LimitAll(this, mapIsFilter);

    /// <summary>False when a float field isn't a number at all, the mark of damaged bytes.</summary>
    internal bool HasFiniteValues()
    {
        foreach (var row in GameOptionRows.All)
            if (!row.Whole && !double.IsFinite(row.Read(this))) return false;
        return true;
    }

    // Lower bound first: below it gives the lower bound, else above the upper gives the upper.
    internal static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
}

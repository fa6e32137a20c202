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
    /// Brings every field that indexes a table (maps, kill distances, task-bar modes, the fewest players by
    /// impostor count) into its range, so that a record from a file or another device can't break a menu or the
    /// game. A game's map above 2 becomes 0; a search filter's map set is only ever tested bit by bit and stays.
    /// </summary>
    public void LimitToValidRanges(bool mapIsFilter)
    {
        NumImpostors = Clamp(NumImpostors, 0, MinPlayers.Length - 1);
        KillDistance = Clamp(KillDistance, 0, KillDistances.Length - 1);
        TaskBarMode = (TaskBarMode)Clamp((int)TaskBarMode, (int)TaskBarMode.Normal, (int)TaskBarMode.Invisible);
        if (!mapIsFilter && MapId >= MapNames.Length) MapId = 0;
    }

    /// <summary>False when a multiplier or the cooldown isn't a number at all, the mark of damaged bytes.</summary>
    internal bool HasFiniteValues() =>
        float.IsFinite(PlayerSpeedMod) && float.IsFinite(CrewLightMod) && float.IsFinite(ImpostorLightMod) && float.IsFinite(KillCooldown);

    // Lower bound first: below it gives the lower bound, else above the upper gives the upper.
    internal static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
}

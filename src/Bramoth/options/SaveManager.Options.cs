using Bramoth.Engine;

namespace Bramoth.Options;

// The stored host options "gameHostOptions", the search filter "gameSearchOptions" and which maps may be used.
public static partial class SaveManager
{
    public const string HostOptionsFileName = "gameHostOptions";
    public const string SearchOptionsFileName = "gameSearchOptions";

    /// <summary>A record is 46 bytes today; a later version's form stays far below this.</summary>
    internal const int MaxOptionsBytes = 1024;

    /// <summary>
    /// The options the player last hosted with, the same object every call. They are limited to what a hosted
    /// game accepts each time they are handed out, since callers change the cached record in place.
    /// </summary>
    public static GameOptionsRecord GetHostOptions()
    {
        var state = State;
        var options = state.HostOptions ??= LoadOptions(HostOptionsFileName, mapIsFilter: false);
        options.LimitToValidRanges(mapIsFilter: false);
        return options;
    }

    public static void SetHostOptions(GameOptionsRecord options)
    {
        State.HostOptions = options;
        SaveOptions(options, HostOptionsFileName);
    }

    /// <summary>The filter the player last searched with; its map field is a set of maps.</summary>
    public static GameOptionsRecord GetSearchOptions()
    {
        var state = State;
        return state.SearchOptions ??= LoadOptions(SearchOptionsFileName, mapIsFilter: true);
    }

    public static void SetSearchOptions(GameOptionsRecord options)
    {
        State.SearchOptions = options;
        SaveOptions(options, SearchOptionsFileName);
    }

    /// <summary>Whether the map may be hosted, searched for or played: maps 0, 1 and 2.</summary>
    public static bool IsMapAvailable(int mapId) => (uint)mapId <= 2;

    /// <summary>Bit n set for each available map n.</summary>
    public static uint GetAvailableMapsMask()
    {
        uint mask = 0;
        for (int map = 0; map < GameOptionsRecord.MapNames.Length; map++)
            if (IsMapAvailable(map)) mask |= 1u << map;
        return mask;
    }

    private static GameOptionsRecord LoadOptions(string fileName, bool mapIsFilter)
    {
        var record = ReadOptions(fileName) ?? new GameOptionsRecord();
        record.LimitToValidRanges(mapIsFilter);
        return record;
    }

    private static GameOptionsRecord? ReadOptions(string fileName)
    {
        byte[]? bytes = StoredFile.Read(fileName, MaxOptionsBytes);
        if (bytes is null) return null;
        var record = GameOptionsRecord.Read(bytes);
        if (record is null)
        {
            Log.Warning($"Ignoring {fileName}: {bytes.Length} bytes is too short for the options it holds");
            return null;
        }
        int expected = GameOptionsRecord.FormLength(bytes[0]);
        // A known version is written whole and alone; anything after it, or a number that isn't one, means
        // the file was damaged and none of it can be trusted. Later versions may be longer.
        if ((bytes[0] <= GameOptionsRecord.CurrentVersion && bytes.Length > expected) || !record.HasFiniteValues())
        {
            Log.Warning($"Ignoring {fileName}: it doesn't hold an options record");
            return null;
        }
        if (bytes.Length < expected)
            Log.Warning($"{fileName} is cut short ({bytes.Length} of {expected} bytes); the missing options take their defaults");
        return record;
    }

    private static void SaveOptions(GameOptionsRecord options, string fileName)
    {
        StoredFile.Write(fileName, options.ToBytes(GameOptionsRecord.CurrentVersion), State.BeforeReplace);
    }
}

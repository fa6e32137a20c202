using System.Collections.Immutable;

namespace Bramoth.Options;

/// <summary>
/// Every setting of the options record, one row per field the binary form carries. The lobby panel builds its
/// rows from it and the summary writes its lines from it, both in its order, and a record read from a file or
/// another device is limited to its ranges, so what a host can send is what the lobby can set.
/// </summary>
public static class GameOptionRows
{
    public static readonly GameOptionRow Recommended =
        Toggle("GameRecommendedSettings", r => r.UseRecommended, (r, on) => r.UseRecommended = on);

    public static readonly GameOptionRow Map =
        new(OptionKind.Map, "GameMapName", r => r.MapId, (r, v) => r.MapId = (byte)(int)v) { Max = GameOptionsRecord.MapNames.Length - 1 };

    /// <summary>Online the impostor count is chosen when the game is created, so the lobby leaves it out there.</summary>
    public static readonly GameOptionRow Impostors =
        Count("GameNumImpostors", r => r.NumImpostors, (r, v) => r.NumImpostors = v, 1, 3, hiddenOnline: true);

    /// <summary>The player limit; the create-game picker offers these counts.</summary>
    public static readonly GameOptionRow MaxPlayers =
        Count("MatchMaxPlayers", r => r.MaxPlayers, (r, v) => r.MaxPlayers = v, 4, 10, inLobby: false);

    public static readonly ImmutableArray<GameOptionRow> All =
    [
        Recommended,
        Map,
        Impostors,
        Toggle("GameConfirmImpostor", r => r.ConfirmImpostor, (r, on) => r.ConfirmImpostor = on),
        Count("GameNumMeetings", r => r.NumEmergencyMeetings, (r, v) => r.NumEmergencyMeetings = v, 0, 9),
        Toggle("GameAnonymousVotes", r => r.AnonymousVotes, (r, on) => r.AnonymousVotes = on),
        Count("GameEmergencyCooldown", r => r.EmergencyCooldown, (r, v) => r.EmergencyCooldown = v, 0, 60, step: 5, OptionUnit.Seconds),
        Count("GameDiscussTime", r => r.DiscussionTime, (r, v) => r.DiscussionTime = v, 0, 120, step: 15, OptionUnit.Seconds),
        Count("GameVotingTime", r => r.VotingTime, (r, v) => r.VotingTime = v, 0, 300, step: 15, OptionUnit.Seconds, zeroIsInfinity: true),
        Fraction("GamePlayerSpeed", r => r.PlayerSpeedMod, (r, v) => r.PlayerSpeedMod = v, 0.5f, 3f, 0.25f, "0.0#", OptionUnit.Times),
        Fraction("GameCrewLight", r => r.CrewLightMod, (r, v) => r.CrewLightMod = v, 0.25f, 5f, 0.25f, "0.0#", OptionUnit.Times),
        Fraction("GameImpostorLight", r => r.ImpostorLightMod, (r, v) => r.ImpostorLightMod = v, 0.25f, 5f, 0.25f, "0.0#", OptionUnit.Times),
        Fraction("GameKillCooldown", r => r.KillCooldown, (r, v) => r.KillCooldown = v, 10f, 60f, 2.5f, "0.0", OptionUnit.Seconds),
        Choice("GameKillDistance", r => r.KillDistance, (r, v) => r.KillDistance = v, ["SettingShort", "SettingMedium", "SettingLong"],
            [.. GameOptionsRecord.KillDistanceNames]),
        Choice("GameTaskBarMode", r => (int)r.TaskBarMode, (r, v) => r.TaskBarMode = (TaskBarMode)v,
            ["SettingNormalTaskMode", "SettingMeetingTaskMode", "SettingInvisibleTaskMode"], []),
        Toggle("GameVisualTasks", r => r.VisualTasks, (r, on) => r.VisualTasks = on),
        Count("GameCommonTasks", r => r.NumCommonTasks, (r, v) => r.NumCommonTasks = v, 0, 2),
        Count("GameLongTasks", r => r.NumLongTasks, (r, v) => r.NumLongTasks = v, 0, 3),
        Count("GameShortTasks", r => r.NumShortTasks, (r, v) => r.NumShortTasks = v, 0, 5),
        MaxPlayers,
        new(OptionKind.Flags, "MatchLanguage", r => (uint)r.Keywords, (r, v) => r.Keywords = (GameKeywords)(uint)v) { InLobby = false },
    ];

    // A record with the initial values: what a float that arrives as no number falls back to.
    private static readonly GameOptionsRecord s_defaults = new();

    internal static void LimitAll(GameOptionsRecord record, bool mapIsFilter)
    {
        foreach (var row in All) row.Limit(record, mapIsFilter, s_defaults);
    }

    private static GameOptionRow Toggle(string key, Func<GameOptionsRecord, bool> get, Action<GameOptionsRecord, bool> set) =>
        new(OptionKind.Toggle, key, r => get(r) ? 1 : 0, (r, v) => set(r, v != 0)) { Max = 1 };

    private static GameOptionRow Count(string key, Func<GameOptionsRecord, int> get, Action<GameOptionsRecord, int> set,
        int min, int max, float step = 1, OptionUnit unit = OptionUnit.None, bool zeroIsInfinity = false, bool hiddenOnline = false,
        bool inLobby = true) =>
        new(OptionKind.Number, key, r => get(r), (r, v) => set(r, (int)v))
        {
            Min = min, Max = max, Step = step, Unit = unit, ZeroIsInfinity = zeroIsInfinity, HiddenOnline = hiddenOnline, InLobby = inLobby,
        };

    private static GameOptionRow Fraction(string key, Func<GameOptionsRecord, float> get, Action<GameOptionsRecord, float> set,
        float min, float max, float step, string pattern, OptionUnit unit) =>
        new(OptionKind.Number, key, r => get(r), (r, v) => set(r, (float)v))
        {
            Whole = false, Min = min, Max = max, Step = step, Pattern = pattern, Unit = unit,
        };

    private static GameOptionRow Choice(string key, Func<GameOptionsRecord, int> get, Action<GameOptionsRecord, int> set,
        ImmutableArray<string> choices, ImmutableArray<string> summaryNames) =>
        new(OptionKind.Choice, key, r => get(r), (r, v) => set(r, (int)v))
        {
            Max = choices.Length - 1, Choices = choices, SummaryNames = summaryNames,
        };
}

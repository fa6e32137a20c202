using System.Collections.Immutable;

namespace Bramoth.Options;

/// <summary>
/// One setting of <see cref="GameOptionsRecord"/>: how to read and write its field, which values a record may
/// hold there, and how the lobby panel and the summary show it. Values pass as doubles, which hold every int,
/// uint and float the record has exactly.
/// </summary>
public sealed class GameOptionRow
{
    private readonly Func<GameOptionsRecord, double> _get;
    private readonly Action<GameOptionsRecord, double> _set;

    internal GameOptionRow(OptionKind kind, string key, Func<GameOptionsRecord, double> get, Action<GameOptionsRecord, double> set)
    {
        Kind = kind;
        Key = key;
        _get = get;
        _set = set;
    }

    public OptionKind Kind { get; }

    /// <summary>The translation key of the label, by its name; the lobby row of the setting has it as its title.</summary>
    public string Key { get; }

    /// <summary>False for a float field, which keeps its fraction and may arrive as no number at all.</summary>
    public bool Whole { get; init; } = true;

    /// <summary>What one press of the lobby row's - or + adds.</summary>
    public float Step { get; init; } = 1f;

    /// <summary>The least value a record may hold; for a choice or a map, 0.</summary>
    public float Min { get; init; }

    /// <summary>The greatest value a record may hold; for a choice, the last position, for a map the last map.</summary>
    public float Max { get; init; }

    /// <summary>The lobby row's number pattern, such as "0.0"; none shows the number as it is.</summary>
    public string? Pattern { get; init; }

    public OptionUnit Unit { get; init; }

    /// <summary>No time at all means no limit: 0 shows as the infinity sign.</summary>
    public bool ZeroIsInfinity { get; init; }

    /// <summary>The translation keys of a choice's values, by position.</summary>
    public ImmutableArray<string> Choices { get; init; } = [];

    /// <summary>Fixed names the summary shows for a choice instead of its translated keys, when it has them.</summary>
    public ImmutableArray<string> SummaryNames { get; init; } = [];

    /// <summary>False for the settings chosen when a game is created: the lobby neither shows nor edits them.</summary>
    public bool InLobby { get; init; } = true;

    /// <summary>The lobby leaves the row out of online games.</summary>
    public bool HiddenOnline { get; init; }

    /// <summary>The composite format of the lobby row's value, such as "{0:0.0}s".</summary>
    public string PanelFormat => (Pattern is null ? "{0}" : "{0:" + Pattern + "}") + Unit switch
    {
        OptionUnit.Seconds => "s",
        OptionUnit.Times => "x",
        _ => "",
    };

    public double Read(GameOptionsRecord record) => _get(record);

    public void Write(GameOptionsRecord record, double value) => _set(record, value);

    /// <summary>
    /// Brings the field into the values a record may hold: a number or choice is clamped into its range, a float
    /// that is no number takes <paramref name="defaults"/>' value, and a game's map past the last one becomes the
    /// default map. A search filter's map set is only ever tested bit by bit and stays.
    /// </summary>
    internal void Limit(GameOptionsRecord record, bool mapIsFilter, GameOptionsRecord defaults)
    {
        double value = Read(record);
        double limited = Kind switch
        {
            OptionKind.Number when double.IsNaN(value) => Read(defaults),
            OptionKind.Number or OptionKind.Choice => Math.Clamp(value, Min, Max),
            OptionKind.Map when !mapIsFilter && value > Max => Read(defaults),
            _ => value,
        };
        // Written only on a change, so a value in range is left exactly as it came.
        if (!limited.Equals(value)) Write(record, limited);
    }
}

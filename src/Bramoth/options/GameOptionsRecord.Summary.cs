using System.Globalization;
using System.Text;
using Bramoth.Util;

namespace Bramoth.Options;

// The lobby's settings panel: one translated line per setting.
public sealed partial class GameOptionsRecord
{
    /// <summary>The name map 0 goes by on the first of April, when its alternative layout is played.</summary>
    public const string AprilFirstMapName = "Topsy Halden";

    public override string ToString() => ToHudString(10);

    /// <summary>The options as lines of "label: value" for a game of <paramref name="playerCount"/> (0..10).</summary>
    public string ToHudString(int playerCount) => ToHudString(playerCount, Translator.Current, Constants.IsAprilFirst());

    internal string ToHudString(int playerCount, ITranslator tr, bool aprilFirst)
    {
        int p = Clamp(playerCount, 0, 10);
        var builder = _textBuilder ??= new StringBuilder(2048);
        builder.Clear();
        try
        {
            AppendLines(builder, tr, tr.GetString("GameSecondsAbbrev"), p, aprilFirst);
        }
        catch (Exception)
        {
            // A broken translation table must not take the lobby panel with it: show what was built.
        }
        return builder.ToString();
    }

    private void AppendLines(StringBuilder b, ITranslator tr, string seconds, int playerCount, bool aprilFirst)
    {
        foreach (var row in GameOptionRows.All)
        {
            // Out-of-range values end the text at the line that would index a table with them.
            if (row.InLobby && !AppendLine(b, tr, row, seconds, playerCount, aprilFirst)) return;
        }
    }

    // False when the value names no entry of its table.
    private bool AppendLine(StringBuilder b, ITranslator tr, GameOptionRow row, string seconds, int playerCount, bool aprilFirst)
    {
        double value = row.Read(this);
        if (row == GameOptionRows.Recommended)
        {
            b.Append(tr.GetString(UseRecommended ? "GameRecommendedSettings" : "GameCustomSettings")).Append('\n');
            return true;
        }
        if (row == GameOptionRows.Impostors)
        {
            int limit = MaxImpostors[playerCount];
            Label(b, tr, row.Key).Append(CultureInfo.InvariantCulture, $"{NumImpostors}");
            // Below four players no game can start at all, and a limit of none would only puzzle the host.
            if (NumImpostors > limit && limit > 0) b.Append(" (").Append(tr.GetString("Limit")).Append(": ").Append(CultureInfo.InvariantCulture, $"{limit}").Append(')');
            b.Append('\n');
            return true;
        }
        string unit = row.Unit switch
        {
            OptionUnit.Seconds => seconds,
            OptionUnit.Times => "x",
            _ => "",
        };
        switch (row.Kind)
        {
            case OptionKind.Toggle:
                AppendItem(b, tr, row.Key, value != 0);
                return true;
            case OptionKind.Map:
                if (MapId >= MapNames.Length) return false;
                AppendItem(b, tr, row.Key, MapId == 0 && aprilFirst ? AprilFirstMapName : MapNames[MapId]);
                return true;
            case OptionKind.Choice:
                int index = (int)value;
                if ((uint)index >= (uint)row.Choices.Length) return false;
                AppendItem(b, tr, row.Key, index < row.SummaryNames.Length ? row.SummaryNames[index] : tr.GetString(row.Choices[index]));
                return true;
            case OptionKind.Number when row.ZeroIsInfinity && value < 1:
                AppendItem(b, tr, row.Key, Constants.InfinitySymbol + unit);
                return true;
            case OptionKind.Number when row.Whole:
                AppendItem(b, tr, row.Key, (int)value, unit);
                return true;
            case OptionKind.Number:
                AppendItem(b, tr, row.Key, (float)value, unit);
                return true;
            default:
                return true;
        }
    }

    private static StringBuilder Label(StringBuilder b, ITranslator tr, string key) => b.Append(tr.GetString(key)).Append(": ");

    private static void AppendItem(StringBuilder b, ITranslator tr, string key, string value) =>
        Label(b, tr, key).Append(value).Append('\n');

    private static void AppendItem(StringBuilder b, ITranslator tr, string key, bool value) =>
        AppendItem(b, tr, key, tr.GetString(value ? "SettingsOn" : "SettingsOff"));

    private static void AppendItem(StringBuilder b, ITranslator tr, string key, int value, string suffix = "") =>
        Label(b, tr, key).Append(CultureInfo.InvariantCulture, $"{value}").Append(suffix).Append('\n');

    private static void AppendItem(StringBuilder b, ITranslator tr, string key, float value, string suffix) =>
        Label(b, tr, key).Append(CultureInfo.CurrentCulture, $"{value}").Append(suffix).Append('\n');
}

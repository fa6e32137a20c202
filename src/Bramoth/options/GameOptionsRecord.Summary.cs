using System.Globalization;
using System.Text;
using Bramoth.Util;

namespace Bramoth.Options;

// The lobby's settings panel: one translated line per setting.
public sealed partial class GameOptionsRecord
{
    /// <summary>The name map 0 goes by on the first of April, when its alternative layout is played.</summary>
    public const string AprilFirstMapName = "Topsy Halden";

    private static readonly string[] TaskBarModeKeys = { "SettingNormalTaskMode", "SettingMeetingTaskMode", "SettingInvisibleTaskMode" };

    public override string ToString() => ToHudString(10);

    /// <summary>The options as lines of "label: value" for a game of <paramref name="playerCount"/> (0..10).</summary>
    public string ToHudString(int playerCount) => ToHudString(playerCount, Translator.Current, Constants.IsAprilFirst());

    internal string ToHudString(int playerCount, ITranslator tr, bool aprilFirst)
    {
        int p = Clamp(playerCount, 0, 10);
        var builder = textBuilder ??= new StringBuilder(2048);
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
        b.Append(tr.GetString(UseRecommended ? "GameRecommendedSettings" : "GameCustomSettings")).Append('\n');
        int limit = MaxImpostors[playerCount];
        // Out-of-range values end the text at the line that would index a table with them.
        if (MapId >= MapNames.Length) return;
        AppendItem(b, tr, "GameMapName", MapId == 0 && aprilFirst ? AprilFirstMapName : MapNames[MapId]);

        b.Append(tr.GetString("GameNumImpostors")).Append(": ").Append(CultureInfo.InvariantCulture, $"{NumImpostors}");
        if (NumImpostors > limit) b.Append(" (").Append(tr.GetString("Limit")).Append(": ").Append(CultureInfo.InvariantCulture, $"{limit}").Append(')');
        b.Append('\n');

        AppendItem(b, tr, "GameConfirmImpostor", ConfirmImpostor);
        AppendItem(b, tr, "GameNumMeetings", NumEmergencyMeetings);
        AppendItem(b, tr, "GameAnonymousVotes", AnonymousVotes);
        AppendItem(b, tr, "GameEmergencyCooldown", EmergencyCooldown, seconds);
        AppendItem(b, tr, "GameDiscussTime", DiscussionTime, seconds);
        if (VotingTime < 1) AppendItem(b, tr, "GameVotingTime", Constants.InfinitySymbol + seconds);
        else AppendItem(b, tr, "GameVotingTime", VotingTime, seconds);
        AppendItem(b, tr, "GamePlayerSpeed", PlayerSpeedMod, "x");
        AppendItem(b, tr, "GameCrewLight", CrewLightMod, "x");
        AppendItem(b, tr, "GameImpostorLight", ImpostorLightMod, "x");
        AppendItem(b, tr, "GameKillCooldown", KillCooldown, seconds);
        if ((uint)KillDistance >= (uint)KillDistanceNames.Length) return;
        AppendItem(b, tr, "GameKillDistance", KillDistanceNames[KillDistance]);
        int mode = (int)TaskBarMode;
        AppendItem(b, tr, "GameTaskBarMode",
            (uint)mode < (uint)TaskBarModeKeys.Length ? tr.GetString(TaskBarModeKeys[mode]) : mode.ToString(CultureInfo.InvariantCulture));
        AppendItem(b, tr, "GameVisualTasks", VisualTasks);
        AppendItem(b, tr, "GameCommonTasks", NumCommonTasks);
        AppendItem(b, tr, "GameLongTasks", NumLongTasks);
        AppendItem(b, tr, "GameShortTasks", NumShortTasks);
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

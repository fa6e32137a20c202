using System.Globalization;
using System.Text;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Menus;

/// <summary>
/// The main menu's statistics pop-up: translated labels in one column and the local player's lifetime numbers
/// beside them in another. Both columns are rebuilt each time the pop-up is shown and then stay as they are.
/// </summary>
public sealed class StatsPopup : Component
{
    public TextRenderer? StatsText;
    public TextRenderer? NumbersText;
    public PassiveButton? CloseButton;

    /// <summary>Where the numbers come from; the world's own <see cref="StatsManager"/> when null.</summary>
    internal StatsManager? Stats { get; set; }

    // Runs when the pop-up is created: its own button closes it, in every copy of the template, and a
    // grow-and-shrink transition on the pop-up hides it once it has shrunk.
    protected override void OnCreate()
    {
        CloseButton?.OnClick.AddListener(Close);
        GetComponent<TransitionOpen>()?.OnClose.AddListener(() => SceneObject.SetActive(false));
    }

    // Runs each time the pop-up is shown.
    protected override void OnEnable() => Refresh();

    /// <summary>Bound to the close button: shrinks the pop-up away when it has a transition, else hides it.</summary>
    public void Close()
    {
        var transition = GetComponent<TransitionOpen>();
        if (transition is not null && transition.IsActiveAndEnabled) transition.Close();
        else SceneObject.SetActive(false);
    }

    /// <summary>Appends the key's words and the value, each on a line of its own column.</summary>
    public static void AppendStat(StringBuilder labels, StringBuilder numbers, StringNames key, uint value)
    {
        labels.Append(TranslationController.EnsureInstance().GetString(key)).Append('\n');
        numbers.Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    // The rows, top to bottom: each label's key and where its number comes from.
    private static readonly (StringNames Key, Func<StatsManager, uint> Value)[] s_rows =
    [
        (StringNames.StatsBodiesReported, s => s.GetBodiesReported()),
        (StringNames.StatsEmergenciesCalled, s => s.GetEmergenciesCalled()),
        (StringNames.StatsTasksCompleted, s => s.GetTasksCompleted()),
        (StringNames.StatsAllTasksCompleted, s => s.GetCompletedAllTasks()),
        (StringNames.StatsSabotagesFixed, s => s.GetSabotagesFixed()),
        (StringNames.StatsImpostorKills, s => s.GetImpostorKills()),
        (StringNames.StatsTimesMurdered, s => s.GetTimesMurdered()),
        (StringNames.StatsTimesEjected, s => s.GetTimesEjected()),
        (StringNames.StatsCrewmateStreak, s => s.GetCrewmateStreak()),
        (StringNames.StatsGamesImpostor, s => s.GetGamesImpostor()),
        (StringNames.StatsGamesCrewmate, s => s.GetGamesCrewmate()),
        (StringNames.StatsGamesStarted, s => s.GetGamesStarted()),
        (StringNames.StatsGamesFinished, s => s.GetGamesFinished()),
        (StringNames.StatsImpostorVoteWins, s => s.GetWinReason(GameOverReason.ImpostorByVote)),
        (StringNames.StatsImpostorKillsWins, s => s.GetWinReason(GameOverReason.ImpostorByKill)),
        (StringNames.StatsImpostorSabotageWins, s => s.GetWinReason(GameOverReason.ImpostorBySabotage)),
        (StringNames.StatsCrewmateVoteWins, s => s.GetWinReason(GameOverReason.HumansByVote)),
        (StringNames.StatsCrewmateTaskWins, s => s.GetWinReason(GameOverReason.HumansByTask)),
    ];

    // Each value is read as its row is written, so the first showing is what loads the statistics.
    private void Refresh()
    {
        var stats = Stats ?? StatsManager.Of(Services);
        var labels = new StringBuilder(1024);
        var numbers = new StringBuilder(256);
        foreach (var (key, value) in s_rows) AppendStat(labels, numbers, key, value(stats));
        if (StatsText is not null) StatsText.Text = labels.ToString();
        if (NumbersText is not null) NumbersText.Text = numbers.ToString();
    }
}

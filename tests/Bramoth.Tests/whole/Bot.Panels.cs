using Bramoth.Input;
using Bramoth.Minigames.Emergency;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Tests.Minigames.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Whole;

// An open panel: the emergency button pressed, a task's panel played with the mouse by the panel tests' own
// script for its kind; anything else closed. A task no script can finish is the bot's fault, never skipped.
public sealed partial class Bot
{
    private const int SettleFrames = 20;
    private const int MostRounds = 40;

    /// <summary>
    /// The panel tests' scripts, one a kind. A kind's script plays every panel its task opens (a task of several
    /// steps may open another panel at its next console), so the bot finds it by the kind alone.
    /// </summary>
    public static IReadOnlyList<PanelScript> Scripts { get; } =
    [
        .. PanelScript.Of(typeof(ShipPanelPlayTests)),
        .. PanelScript.Of(typeof(PowerPanelPlayTests)),
        .. PanelScript.Of(typeof(WiringPanelPlayTests)),
    ];

    private IOpenMinigame? _closing;
    private IOpenMinigame? _playing;
    private int _rounds;
    private ShipPanelWorld? _hands;

    /// <summary>Task kinds this bot played with the mouse through their panel's script.</summary>
    public HashSet<TaskTypes> Played { get; } = new();

    // A task panel the bot could not play to its end.
    private string? _panelFault;

    private void Play(IOpenMinigame panel)
    {
        if (ReferenceEquals(panel, _closing)) return;
        switch (panel)
        {
            case EmergencyMinigame emergency:
                if (!emergency.ButtonActive) return;
                emergency.CallMeeting();
                if (!emergency.ButtonActive)
                {
                    _calledMeeting = true;
                    Note("pressed the emergency button");
                }

                return;
            case Minigame game when TaskOf(game) is { IsComplete: false } task:
                if (!ReferenceEquals(panel, _playing))
                {
                    _playing = panel;
                    _rounds = 0;
                }

                var script = ScriptFor(game);
                if (script is not null && _rounds++ < MostRounds)
                {
                    _hands ??= ShipPanelWorld.HandsOn(Device.Host);
                    if (_rounds == 1) _hands.Step(script.Settle);
                    script.PlayOnce(_hands, game);
                    Played.Add(task.TaskType);
                    if (task.IsComplete || game.IsDestroyed) Note($"played {task.TaskType} to {task.taskStep}/{task.MaxStep}");
                    return;
                }

                _panelFault ??= script is null
                    ? $"no script plays {task.TaskType} ({game.GetType().Name})"
                    : $"{MostRounds} rounds of play left {task.TaskType} at {task.taskStep}/{task.MaxStep}";
                break;
        }

        _closing = panel;
        panel.Close();
    }

    /// <summary>The script the bot plays an open task panel with, if it has one.</summary>
    public static PanelScript? ScriptFor(Minigame game) => TaskOf(game) is { } task ? Scripts.FirstOrDefault(s => s.Kind == task.TaskType) : null;

    // A multistage panel (the water jugs, the fuel) runs its task through its stage and keeps none of its own.
    private static NormalPlayerTask? TaskOf(Minigame game) => game.MyNormTask ?? (game as MultistageMinigame)?.CurrentStage?.MyNormTask;
}

using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// An ordinary crew task: done in one or more steps at consoles, with per-kind data, a guide arrow to the next
/// console and a wait timer. Its minigame counts the steps; the last one sends the completion to everyone.
/// </summary>
public partial class NormalPlayerTask : PlayerTask
{
    public int taskStep;

    public int MaxStep = 1;

    /// <summary>The line shows the step counter, and each step but the last plays the step sound.</summary>
    public bool ShowTaskStep = true;

    /// <summary>While the wait timer runs, the line shows the seconds left instead of the counter.</summary>
    public bool ShowTaskTimer;

    public TaskTimerState TimerStarted;

    /// <summary>Seconds left on the wait timer.</summary>
    public float TaskTimer;

    /// <summary>The kind's progress and set-up, laid out by kind.</summary>
    public byte[] Data = [];

    public TaskArrow? Arrow;

    public override int TaskStep => taskStep;

    public override bool IsComplete => taskStep >= MaxStep;

    public override void Complete() => taskStep = MaxStep;

    /// <summary>
    /// Counts one finished step; the last shows the task-complete display, counts the statistics and sends the
    /// completion. A task already complete counts and sends nothing again.
    /// </summary>
    public void NextStep()
    {
        if (IsComplete) return;
        taskStep++;
        UpdateArrow();
        if (taskStep < MaxStep)
        {
            if (ShowTaskStep && Constants.ShouldPlaySfx() && Services.Find<IPlayerHud>()?.TaskUpdateSound is { } clip)
            {
                Services.Find<IGameSound>()?.PlaySound(clip, false, 1f);
            }

            return;
        }

        taskStep = MaxStep;
        // Only the owner's own device completes its task, and only in its own name.
        if (PlayerControl.LocalPlayer is not { } local || !ReferenceEquals(Owner, local)) return;
        if (Services.Find<IPlayerHud>() is { } hud)
        {
            hud.ShowTaskComplete();
            var stats = StatsManager.Of(Services);
            stats.SetTasksCompleted(StatsManager.OneMore(stats.GetTasksCompleted()));
            if (AllTasksCompleted(local)) stats.SetCompletedAllTasks(StatsManager.OneMore(stats.GetCompletedAllTasks()));
        }

        local.RpcCompleteTask(Id);
    }

    // Runs before the task's first frame, once its kind's set-up has drawn the data its consoles depend on: the
    // owner's arrow points at the first console from the start, not only after the first step. A map without
    // such a console leaves the arrow hidden here; the step's own update says so.
    protected override void Start()
    {
        if (Arrow is not null && OwnerIsLocal && !IsComplete && FindValidConsoles().Count > 0) UpdateArrow();
    }

    protected override void FixedStep()
    {
        if (TimerStarted != TaskTimerState.Started) return;
        TaskTimer -= Time.FixedDeltaTime;
        if (TaskTimer > 0) return;
        TaskTimer = 0;
        TimerStarted = TaskTimerState.Finished;
    }

    /// <summary>The task counts as begun: a step done, a refuelling stage done, or its timer started.</summary>
    public bool IsStarted =>
        (TaskType == TaskTypes.FuelEngines && Data.Length > 1 && Data[1] != 0) || taskStep > 0 || TimerStarted != TaskTimerState.NotStarted;
}

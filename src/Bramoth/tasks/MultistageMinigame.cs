using Bramoth.Engine;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// A minigame made of one stage per step of a crew task: it shows the stage of the task's progress and lets it
/// run the task. The panel, not the stage, is the open minigame, so a stage that closes the open minigame closes
/// the whole panel.
/// </summary>
public sealed class MultistageMinigame : Minigame
{
    /// <summary>The stage minigames, inactive children of the panel, by the task's progress.</summary>
    public Minigame[] Stages = [];

    private Minigame? _currentStage;

    /// <summary>The stage shown since <see cref="Begin"/>.</summary>
    public Minigame? CurrentStage => _currentStage;

    /// <summary>The stage a task opens: the fuel task's finished refuelling stages, else its step; -1 for none.</summary>
    public static int StageIndex(PlayerTask? task) => task switch
    {
        NormalPlayerTask { TaskType: TaskTypes.FuelEngines, Data.Length: > 1 } fuel => fuel.Data[1],
        NormalPlayerTask normal => normal.TaskStep,
        _ => -1,
    };

    public override void Begin(PlayerTask? task)
    {
        int index = StageIndex(task);
        if ((uint)index >= (uint)Stages.Length || !IsAlive(Stages[index]))
        {
            // Nothing to show: the panel closes at once rather than standing empty in the player's way.
            Log.Error($"{Name} has no stage for task {task?.Name ?? "none"} (stage {index})");
            Destroy(SceneObject);
            return;
        }

        _currentStage = Stages[index];
        _currentStage.SceneObject.SetActive(true);
        _currentStage.Console = Console;
        _currentStage.Begin(task);
        Instance = this;
    }

    public override void Close()
    {
        Instance = null;
        if (_currentStage is { } stage && IsAlive(stage)) stage.Close();
        base.Close();
    }
}

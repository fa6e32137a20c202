using Bramoth.Minigames.Sabotage;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

// The repair panels of the sabotages dealt as tasks. Communications has two: the radio of the ship maps, and the
// two-console code entry of the headquarters, chosen by the task (see TemplateForTask).
public sealed partial class TaskPanelTable
{
    private AuthGame? _authTemplate;

    partial void AddSabotagePanels()
    {
        Add(TaskTypes.FixLights, SwitchMinigame.CreateTemplate);
        Add(TaskTypes.ResetReactor, ReactorMinigame.CreateTemplate);
        Add(TaskTypes.ResetSeismic, ReactorMinigame.CreateTemplate);
        Add(TaskTypes.FixComms, TuneRadioMinigame.CreateTemplate);
        Add(TaskTypes.RestoreOxy, KeypadGame.CreateTemplate);
    }

    /// <summary>The headquarters' communications repair opens the code entry instead of the radio.</summary>
    public Minigame? TemplateForTask(PlayerTask task)
    {
        if (task is not HqHudOverrideTask) return TemplateFor(task.TaskType);
        if (_authTemplate is null || _authTemplate.IsDestroyed) _authTemplate = AuthGame.CreateTemplate();
        return _authTemplate;
    }
}

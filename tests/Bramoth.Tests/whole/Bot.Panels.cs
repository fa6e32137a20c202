using Bramoth.Input;
using Bramoth.Minigames.Consoles;
using Bramoth.Tasks;

namespace Bramoth.Tests.Whole;

// An open panel: the emergency button pressed, a task's panel played, anything else closed again.
public sealed partial class Bot
{
    private IOpenMinigame? _closing;

    /// <summary>Task kinds this bot finished by stepping the task as its panel would, having no script to play it with.</summary>
    public HashSet<TaskTypes> Stepped { get; } = new();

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
            case Minigame { MyTask: NormalPlayerTask task } game when !task.IsComplete:
                task.NextStep();
                Stepped.Add(task.TaskType);
                Note($"stepped {task.TaskType} to {task.taskStep}/{task.MaxStep}");
                break;
        }

        _closing = panel;
        panel.Close();
    }
}

using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The minigame templates of the task kinds, which the minigames register in the world's services. A kind
/// without a panel of its own gets the stand-in panel.
/// </summary>
public interface ITaskPanels
{
    /// <summary>The template of the kind's minigame; none when the kind has no panel yet.</summary>
    Minigame? TemplateFor(TaskTypes type);

    /// <summary>The template for the task, where one kind has panels that differ by the task's class.</summary>
    Minigame? TemplateForTask(PlayerTask task) => TemplateFor(task.TaskType);

    /// <summary>The template of the task's second panel, for a kind whose later steps open another one; <paramref name="station"/> picks a weather node's.</summary>
    Minigame? Stage2TemplateFor(PlayerTask task, StationPanel station = StationPanel.Fill) => null;
}

using Bramoth.Tasks;

namespace Bramoth.Usables;

/// <summary>The panels that consoles open without a task, by kind: the sabotage panels, monitors, the emergency button.</summary>
public interface ISystemPanels
{
    /// <summary>The template of the kind's panel; none when nothing offers that kind yet.</summary>
    Minigame? TemplateFor(string kind);
}

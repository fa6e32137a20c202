/*
 * Stands in for a real task in HUD pictures: Make hangs it under the player's transform and fills
 * in what the HUD is to show, and nothing changes it afterwards by itself.
 */
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Hud;

/// <summary>A task with a fixed line and console, for pictures of the HUD.</summary>
public sealed class WindowTask : Component, IHudTask
{
    public uint Id { get; set; }
    PlayerControl? IPlayerTask.Owner { get; set; }
    /// <summary>
    /// Stays false even after Complete, which does nothing, so the task remains an open one.
    /// </summary>
    public bool IsComplete => false;
    public bool IsEmergency => false;
    public TaskTypes TaskType => TaskTypes.SwipeCard;
    public int TaskStep { get; set; }
    public bool HasLocation { get; set; } = true;
    public bool LocationDirty => false;
    public Vector2 Location { get; set; }
    public bool OverridesHud { get; set; }
    public string Line { get; set; } = "";

    public void Initialize() { }
    public void Complete() { }
    public void OnRemove() { }
    /// <summary>
    /// The closing line break puts the next task's text on its own line.
    /// </summary>
    public void AppendTaskText(StringBuilder text) => text.Append(Line).Append('\n');

    /// <summary>
    /// The owner only supplies the parent transform here; the Owner property is not set, and
    /// OverridesHud keeps its default of false.
    /// </summary>
    public static WindowTask Make(PlayerControl owner, string line, Vector2 at, int step, bool located = true)
    {
        var task = new SceneObject("task " + line, owner.Transform).AddComponent<WindowTask>();
        (task.Line, task.Location, task.TaskStep, task.HasLocation) = (line, at, step, located);
        return task;
    }
}

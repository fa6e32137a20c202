using System.Reflection;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>
/// How the table tests play one kind of task panel: the map the task is dealt on, the panel its console opens and one
/// round of play with the mouse. Each group of panels declares its scripts from its own file as a static array field
/// of the table's partial class, so the groups never edit one list.
/// </summary>
public sealed record PanelScript(TaskTypes Kind, string Map, Type Panel, Action<ShipPanelWorld, Minigame> PlayOnce)
{
    /// <summary>A step count other than the map's task record gives.</summary>
    public int? MaxStep { get; init; }

    /// <summary>Frames to wait after opening before the first round of play (the open animation, a panel's own set-up).</summary>
    public int Settle { get; init; } = 20;

    /// <summary>Which of the map's records of the kind is dealt; the first when none.</summary>
    public Func<Bramoth.Maps.TaskRecord, bool>? Which { get; init; }

    /// <summary>A check of the panel world once the task is done and its panel closed.</summary>
    public Action<ShipPanelWorld>? AfterEnd { get; init; }

    public override string ToString() => Kind.ToString();

    /// <summary>Every script declared on <paramref name="table"/>: its static fields of type <see cref="PanelScript"/>[].</summary>
    public static PanelScript[] Of(Type table) =>
        table.GetFields(BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(PanelScript[]))
            .SelectMany(f => (PanelScript[])f.GetValue(null)!)
            .ToArray();

    /// <summary>
    /// Deals the task, opens it at its console, plays until it is complete (opening it again at its next console when
    /// the panel closes between steps) and checks it completed once, the host's record has it, and the panel closed.
    /// </summary>
    public void PlayToEnd()
    {
        using var w = new ShipPanelWorld(Map);
        var task = w.Deal(Kind, MaxStep, Which);
        var panel = w.Open(Kind);
        Assert.IsType(Panel, panel, exactMatch: false);
        w.Step(Settle);

        int rounds = 0;
        while (!task.IsComplete && rounds++ < 40)
        {
            if (panel.IsDestroyed)
            {
                panel = w.Open(Kind);
                w.Step(Settle);
            }

            PlayOnce(w, panel);
        }

        Assert.True(task.IsComplete, $"{Kind} not complete at step {task.taskStep} of {task.MaxStep}");
        Assert.True(w.Me.Data!.Tasks!.Single(t => t.Id == task.Id).Complete);
        Assert.Equal(task.MaxStep, task.taskStep);
        w.Step(90);
        Assert.True(panel.IsDestroyed, $"{Kind}'s panel did not close after its last step.");
        Assert.Equal(task.MaxStep, task.taskStep);
        AfterEnd?.Invoke(w);
    }
}

using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;

namespace Bramoth.Minigames.Divertpower;

/// <summary>
/// What the divert-power console opens: it hands over at once to the panel of the task's step, the distribution
/// board before the power is sent and the receiving breaker after, and goes away.
/// </summary>
public sealed class DivertPowerMetagame : TaskPanel
{
    public Minigame? DistributePrefab;

    public Minigame? ReceivePrefab;

    /// <summary>The dispatcher with both panels; it makes no sound of its own, so the panel's open sound plays once.</summary>
    public static DivertPowerMetagame CreateTemplate()
    {
        var game = SceneObject.CreateTemplate("Minigame Divert power").AddComponent<DivertPowerMetagame>();
        game.DistributePrefab = DivertPowerMinigame.CreateTemplate();
        game.ReceivePrefab = AcceptDivertPowerGame.CreateTemplate();
        foreach (var panel in new Minigame[] { game.DistributePrefab, game.ReceivePrefab })
        {
            panel.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, Depth);
        }

        return game;
    }

    protected override void Build()
    {
    }

    protected override void Deal()
    {
        var template = MyNormTask is { taskStep: not 0 } ? ReceivePrefab : DistributePrefab;
        if (template is not null)
        {
            var panel = SceneObject.Instantiate(template, Transform.Parent);
            panel.Console = Console;
            panel.Begin(MyTask);
        }

        Destroy(SceneObject);
    }

    // The panel it hands over to is the one solved.
    protected override bool IsSolved() => false;
}

using System.Text;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The repair entry a sabotaged system gives the local player. It watches its system every physics step and, once
/// the system is repaired by anyone, completes and removes itself; meanwhile its line blinks and its arrows show
/// the repair consoles. It exists only on the client that made it.
/// </summary>
public abstract class SabotageTask : PlayerTask
{
    /// <summary>The guide arrows, the one at index i for the console with id i.</summary>
    public TaskArrow[] Arrows = [];

    protected bool isComplete;

    // Flipped by every line, so the line and the arrows alternate, yellow first.
    protected bool blinkRed;

    private bool _contributed;

    public override int TaskStep => isComplete ? 1 : 0;

    public override bool IsComplete => isComplete;

    public override bool IsEmergency => true;

    /// <summary>The local player acted on the repair; counted as a fixed sabotage when the task completes.</summary>
    public void MarkContributed() => _contributed = true;

    /// <summary>The system no longer needs repair.</summary>
    protected abstract bool IsRepaired { get; }

    protected override void FixedStep()
    {
        if (!isComplete && IsRepaired) Complete();
    }

    public override void Complete()
    {
        isComplete = true;
        (PlayerControl.LocalPlayer ?? Owner)?.RemoveTask(this);
        if (!_contributed) return;
        var stats = StatsManager.Of(Services);
        stats.SetSabotagesFixed(StatsManager.OneMore(stats.GetSabotagesFixed()));
    }

    /// <summary>Shows and aims the arrows at the repair consoles for the owner; hides them for everyone else.</summary>
    protected void UpdateArrows()
    {
        if (!OwnerIsLocal)
        {
            foreach (var arrow in Arrows)
            {
                if (IsAlive(arrow)) arrow.SceneObject.SetActive(false);
            }

            return;
        }

        foreach (var console in FindValidConsoles())
        {
            if ((uint)console.ConsoleId >= (uint)Arrows.Length || !IsAlive(Arrows[console.ConsoleId])) continue;
            var arrow = Arrows[console.ConsoleId];
            arrow.target = console.WorldPosition;
            arrow.SceneObject.SetActive(true);
        }
    }

    /// <summary>The map's system of the kind as <typeparamref name="T"/>; a missing one, or one of another kind, refuses the task.</summary>
    protected T BindSystem<T>(ShipSystemKind kind) where T : class =>
        Services.Find<ITaskShip>()?.FindSystem(kind) as T
        ?? throw new InvalidOperationException($"{Name}: the map has no {kind} system of the kind {typeof(T).Name}");

    /// <summary>Opens the line in this refresh's colour, colours the arrows with it, and flips the blink.</summary>
    protected void AppendBlink(StringBuilder sb)
    {
        var colour = blinkRed ? TaskText.Red : TaskText.Yellow;
        blinkRed = !blinkRed;
        sb.Append(TaskText.Markup(colour));
        foreach (var arrow in Arrows)
        {
            if (IsAlive(arrow) && arrow.image is { } image) image.Color = colour;
        }
    }

    /// <summary>The consoles listing the kind serve the repair.</summary>
    protected static bool Lists(ITaskConsole console, TaskTypes type) => console.TaskTypes.Contains(type);
}

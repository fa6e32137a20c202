using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tasks;

// Where a task is done: the console searches over the map's consoles, in the map's order.
public abstract partial class PlayerTask
{
    /// <summary>
    /// Where the minimap shows the task: the first console that accepts it. None when no console does, which the
    /// minimap takes as nothing to draw.
    /// </summary>
    public Vector2? Location
    {
        get
        {
            LocationDirty = false;
            if (FindConsole() is not { } console) return null;
            var p = console.WorldPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The first console of the map that accepts the task; logs an error and answers none when none does.</summary>
    public ITaskConsole? FindConsole()
    {
        foreach (var console in AllConsoles)
        {
            if (ValidConsole(console)) return console;
        }

        Log.Error("Couldn't find location for task: " + Name);
        return null;
    }

    /// <summary>Every console of the map that accepts the task, in order.</summary>
    public List<ITaskConsole> FindValidConsoles() => AllConsoles.Where(ValidConsole).ToList();

    /// <summary>The first console of the map that the caller's test picks; none, silently, when none does.</summary>
    public ITaskConsole? FindSpecialConsole(Func<ITaskConsole, bool> predicate) => AllConsoles.FirstOrDefault(predicate);

    /// <summary>The map's task consoles in their fixed order; none without a map.</summary>
    protected IReadOnlyList<ITaskConsole> AllConsoles =>
        (Owner is { } owner && IsAlive(owner) ? owner.Services : IsAlive(this) ? Services : null)?.Find<ITaskShip>()?.AllConsoles ?? [];

    /// <summary>The crisis repairs, which the minimap draws red and pulsing: every sabotage task is one.</summary>
    public static bool TaskIsEmergency(IPlayerTask? task) => task is SabotageTask;

    /// <summary>True unless a crew task of the player is unfinished; repairs and text lines do not count.</summary>
    public static bool AllTasksCompleted(PlayerControl player) =>
        !player.myTasks.Any(t => t is NormalPlayerTask { IsComplete: false });

    /// <summary>Whether the player holds a task of the type; a missing player answers true, hiding what the type hides.</summary>
    public static bool PlayerHasTaskOfType<T>(PlayerControl? player) =>
        player is null || !IsAlive(player) || player.myTasks.Any(t => t is T);
}

using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// A task console as the tasks see it: the data by which a task decides whether the console serves it at its
/// step. The console itself is a usable and lives above the tasks, so the tasks know it only through this.
/// </summary>
public interface ITaskConsole
{
    /// <summary>Tells apart the consoles of one task kind; tasks and minigames compare it with their data.</summary>
    int ConsoleId { get; }

    /// <summary>The room the console stands in.</summary>
    ShipSystemKind Room { get; }

    /// <summary>Kinds the console serves, as a rule at every step.</summary>
    IReadOnlyList<TaskTypes> TaskTypes { get; }

    /// <summary>Kinds with the steps at which the console serves them.</summary>
    IReadOnlyList<TaskSet> ValidTasks { get; }

    /// <summary>Where the console stands in the world.</summary>
    Vector3 WorldPosition { get; }
}

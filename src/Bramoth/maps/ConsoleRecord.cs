using System.Numerics;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A task console: where it stands and the data by which tasks recognise it.</summary>
public sealed record ConsoleRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }

    /// <summary>Tells apart the consoles of one task kind (wiring panels, reactor scanners, oxygen keypads).</summary>
    public int ConsoleId { get; init; }

    public ShipSystemKind Room { get; init; }

    /// <summary>Kinds the console serves at every step.</summary>
    public IReadOnlyList<TaskTypes> TaskTypes { get; init; } = [];

    /// <summary>Kinds the console serves only at some steps, as the later steps of two-room tasks.</summary>
    public IReadOnlyList<TaskSetRecord> ValidTasks { get; init; } = [];

    public float UsableDistance { get; init; } = 1f;
    public bool OnlyFromBelow { get; init; }
    public bool OnlySameRoom { get; init; }
    public bool CheckWalls { get; init; }
    public bool GhostsIgnored { get; init; }
    public bool AllowImpostor { get; init; }

    /// <summary>The console's picture in the art atlas, once there is one.</summary>
    public string Prop { get; init; } = "";

    /// <summary>Whether the console lists the kind in <see cref="TaskTypes"/> or serves it at some step.</summary>
    public bool Mentions(TaskTypes type) => TaskTypes.Contains(type) || ValidTasks.Any(s => s.Type == type);
}

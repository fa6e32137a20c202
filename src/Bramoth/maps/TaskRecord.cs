using System.Numerics;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// One task template of a map's catalogue with its own data. Fields that only some classes read
/// (<see cref="Target"/>, <see cref="EndAt"/>, <see cref="NodeId"/>, <see cref="Station"/>, <see cref="Sabotage"/>) keep their defaults elsewhere.
/// </summary>
public sealed record TaskRecord : MapObjectRecord
{
    /// <summary>Where the template sits in the editor, by its first console; the game does not use it.</summary>
    public Vector2 Position { get; init; }

    public TaskList List { get; init; }
    public TaskTypes Type { get; init; }
    public TaskClass Class { get; init; }

    /// <summary>The room the task begins in, shown in the task list.</summary>
    public ShipSystemKind StartAt { get; init; }

    public int MaxStep { get; init; } = 1;
    public bool ShowTaskStep { get; init; } = true;
    public bool ShowTaskTimer { get; init; }
    public bool HasArrow { get; init; } = true;

    /// <summary>Divert power: the room that receives the power.</summary>
    public ShipSystemKind Target { get; init; }

    /// <summary>Upload data: the room of the upload step.</summary>
    public ShipSystemKind EndAt { get; init; } = ShipSystemKind.Admin;

    /// <summary>Weather nodes: the node, which is also its console's id.</summary>
    public int NodeId { get; init; }

    /// <summary>Weather nodes: what the station opens for the node's second step.</summary>
    public StationPanel Station { get; init; }

    /// <summary>Bytes the template starts with, for kinds whose task sets up none of its own.</summary>
    public IReadOnlyList<byte> Data { get; init; } = [];

    /// <summary>Sabotage repairs: the number of guide arrows, one per console id.</summary>
    public int Arrows { get; init; }

    /// <summary>Sabotage repairs: the sabotaged system whose slot this template fills.</summary>
    public ShipSystemKind? Sabotage { get; init; }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Player;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

/// <summary>
/// A world without a network for the tasks: the players' local game, a main camera, a map of real consoles and
/// rooms (no map file), fake systems and a use telemetry that note what they were asked beside the game's HUD.
/// </summary>
public sealed class TaskWorld : IDisposable, ITaskShip, IShipRooms, IUseTelemetry
{
    public TaskWorld()
    {
        Game = new LocalGame(withShip: false);
        Services.Set<ITaskShip>(this);
        Services.Set<IShipRooms>(this);
        Services.Set<IUseTelemetry>(this);
        Services.Set<ITaskMaker>(TextTaskMaker.Instance);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = camera.AddComponent<Camera>();
        Me = Game.Add(0, "Me");
        Services.Set<ILocalPlayer>(Me);
    }

    public LocalGame Game { get; }

    public ServiceRegistry Services => Game.Host.Services;

    public Camera Camera { get; }

    public PlayerControl Me { get; }

    public List<Usables.Console> Consoles { get; } = new();

    public List<PlainShipRoom> Rooms { get; } = new();

    public Dictionary<ShipSystemKind, object> Systems { get; } = new();

    /// <summary>What the world and its HUD were asked, in one list in the order it came.</summary>
    public List<string> Calls => Game.Hud.Calls;

    public IReadOnlyList<ITaskConsole> AllConsoles => Consoles;

    public object? FindSystem(ShipSystemKind kind) => Systems.GetValueOrDefault(kind);

    public PlainShipRoom? FindRoom(ShipSystemKind kind) => Rooms.FirstOrDefault(r => r.RoomId == kind);

    IReadOnlyList<PlainShipRoom> IShipRooms.AllRooms => Rooms;

    public void StartMeltdown(ShipSystemKind room) => Calls.Add("meltdown " + room);

    public void WriteUse(byte playerId, TaskTypes taskType, Vector3 position) => Calls.Add($"ConsoleUsed {taskType}");

    public Usables.Console AddConsole(Vector2 at, ShipSystemKind room = ShipSystemKind.Admin, int id = 0,
        TaskTypes[]? types = null, TaskSet[]? sets = null)
    {
        var o = new SceneObject($"Console {Consoles.Count}");
        o.Transform.Position = new Vector3(at, 0);
        var console = o.AddComponent<Usables.Console>();
        console.ConsoleId = id;
        console.Room = room;
        console.TaskTypes = types ?? [];
        console.ValidTasks = sets ?? [];
        Consoles.Add(console);
        return console;
    }

    public PlainShipRoom AddRoom(ShipSystemKind kind, Vector2 min, Vector2 max)
    {
        var o = new SceneObject(kind.ToString());
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = max - min;
        area.IsTrigger = true;
        o.Transform.Position = new Vector3((min + max) / 2, 0);
        var room = o.AddComponent<PlainShipRoom>();
        room.RoomId = kind;
        room.roomArea = area;
        Rooms.Add(room);
        return room;
    }

    /// <summary>A task of the class made from a template under the owner, as the ship makes them, and dealt.</summary>
    public T Give<T>(TaskTypes type, Action<T>? setUp = null, PlayerControl? owner = null, uint? id = null, bool record = true)
        where T : PlayerTask, new()
    {
        owner ??= Me;
        var template = SceneObject.CreateTemplate(type.ToString()).AddComponent<T>();
        template.TaskType = type;
        setUp?.Invoke(template);
        var task = SceneObject.Instantiate(template, owner.Transform);
        task.Id = id ?? (uint)owner.myTasks.Count(t => t is NormalPlayerTask);
        task.Owner = owner;
        task.Initialize();
        owner.myTasks.Add(task);
        if (record && task is NormalPlayerTask && owner.Data is { } data)
        {
            data.Tasks ??= new List<TaskInfo>();
            data.Tasks.Add(new TaskInfo((byte)type, task.Id));
        }

        return task;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>The task's line of the task list.</summary>
    public static string Line(PlayerTask task)
    {
        var sb = new System.Text.StringBuilder();
        task.AppendTaskText(sb);
        return sb.ToString();
    }

    public void Dispose() => Game.Dispose();
}

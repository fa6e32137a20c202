/*
 * Fakes that let a test set what the HUD reads and see what it asks for, without a real ship, task
 * or meeting. HudGame registers HudShip and FakeMeetings as services for the HUD to find, while
 * HudTask.Add hangs a task on a player and FakeUsable is handed straight to the use button. State
 * goes in through plain properties, and calls come out as lists in the order they were made.
 */
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Hud;

/// <summary>A task with a fixed line and console, whose step and console a test moves.</summary>
public sealed class HudTask : Component, IHudTask
{
    private Vector2 _location;

    public uint Id { get; set; }
    PlayerControl? IPlayerTask.Owner { get; set; }
    public bool IsComplete { get; set; }
    public bool IsEmergency { get; set; }
    public TaskTypes TaskType { get; set; } = TaskTypes.SwipeCard;
    public int TaskStep { get; set; }
    public bool HasLocation { get; set; } = true;
    public bool LocationDirty { get; set; }
    public bool OverridesHud { get; set; }
    public string Line { get; set; } = "";

    public Vector2 Location
    {
        // Reading the place clears LocationDirty, so the flag tells a reader only once of a move.
        // The setter does not raise it: a test that moves the console must set the flag itself.
        get
        {
            LocationDirty = false;
            return _location;
        }
        set => _location = value;
    }

    public void Initialize() { }
    public void Complete() => IsComplete = true;
    public void OnRemove() { }
    /// <summary>
    /// Ends its line with a break even when it is the last, so the HUD has to trim the end: the
    /// tests expect "A\nB\nComms\nC".
    /// </summary>
    public void AppendTaskText(StringBuilder text) => text.Append(Line).Append('\n');

    /// <summary>
    /// Puts the task under its owner in the scene and at the end of the owner's myTasks, so the
    /// order of calls is the order of lines in the task text.
    /// </summary>
    public static HudTask Add(PlayerControl owner, string line, TaskTypes type = TaskTypes.SwipeCard, Vector2 at = default)
    {
        var task = new SceneObject("task " + line, owner.Transform).AddComponent<HudTask>();
        (task.Line, task.TaskType, task.Location) = (line, type, at);
        owner.myTasks.Add(task);
        return task;
    }
}

/// <summary>A ship whose sabotage state a test sets, and which writes down the repairs and requests it gets.</summary>
public sealed class HudShip(MapRecord map) : IHudShip
{
    /// <summary>
    /// Grows until a test clears it. Entries are plain text such as "repair Reactor 16", and
    /// changing their wording breaks the tests that compare them.
    /// </summary>
    public List<string> Calls { get; } = new();
    public MapRecord Map { get; set; } = map;
    public bool Mirrored { get; set; }
    public float SabotageTimer { get; set; }
    public bool AnySabotageActive { get; set; }
    public bool HasDoors { get; set; }
    public bool DoorsActive { get; set; }
    public float Door { get; set; }
    /// <summary>
    /// The room is ignored: Door answers for all of them.
    /// </summary>
    public float DoorTimer(ShipSystemKind room) => Door;
    public void RepairSystem(ShipSystemKind system, PlayerControl? repairer, byte amount) => Calls.Add($"repair {system} {amount}");
    public void RpcRepairSystem(ShipSystemKind system, byte amount) => Calls.Add($"rpc repair {system} {amount}");
    public void RpcCloseDoorsOfType(ShipSystemKind room) => Calls.Add("close " + room);
    public void SetInitialSabotageCooldown(float seconds) => Calls.Add($"lock-out {seconds}");
    public void StopReactorMeltdown() => Calls.Add("meltdown off");
}

/// <summary>A usable thing with the icon and cool-down a test gives it.</summary>
public class FakeUsable : IUsable
{
    public float UsableDistance => 1f;
    public float PercentCool { get; set; }
    public Sprite? UseIcon { get; set; }
    public void SetOutline(bool on, bool mainTarget) { }
    /// <summary>
    /// Usable by anyone at distance zero, whatever the player's state.
    /// </summary>
    public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = true;
        return 0f;
    }

    public void Use() { }
}

/// <summary>
/// Notes who opened a meeting and does no more. Open leaves MeetingExists as it was, so a test that
/// wants a meeting under way sets it by hand.
/// </summary>
public sealed class FakeMeetings : IMeetingRoomMaker
{
    public bool MeetingExists { get; set; }
    public List<byte> Opened { get; } = new();
    public void Open(PlayerControl reporter) => Opened.Add(reporter.PlayerId);
}


using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>
/// A task console: it opens the minigame of one of the local player's tasks that it serves, for whoever its rules
/// let use it from where they stand.
/// </summary>
public sealed partial class Console : Component, IUsable, ITaskConsole
{
    /// <summary>What a console out of the question answers as its distance.</summary>
    public const float OutOfReach = float.MaxValue;

    /// <summary>The outline of task consoles.</summary>
    public static readonly Color OutlineColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float usableDistance = 1f;
    public int ConsoleId;

    /// <summary>Usable only by a player standing strictly below the console.</summary>
    public bool onlyFromBelow;

    /// <summary>Usable only from inside the console's room.</summary>
    public bool onlySameRoom;

    /// <summary>Nothing that blocks sight may stand between the player and the console.</summary>
    public bool checkWalls;

    /// <summary>The dead may never use it, even when they go on doing tasks.</summary>
    public bool GhostsIgnored;

    public bool AllowImpostor;
    public ShipSystemKind Room;

    /// <summary>Kinds the console serves, as a rule at every step.</summary>
    public TaskTypes[] TaskTypes = [];

    /// <summary>Kinds with the steps at which the console serves them.</summary>
    public TaskSet[] ValidTasks = [];

    /// <summary>The picture that carries the outline; a console without one is never outlined.</summary>
    public SpriteRenderer? Image;

    public float UsableDistance => usableDistance;

    public float PercentCool => 0;

    public Sprite? UseIcon => null;

    int ITaskConsole.ConsoleId => ConsoleId;

    ShipSystemKind ITaskConsole.Room => Room;

    IReadOnlyList<TaskTypes> ITaskConsole.TaskTypes => TaskTypes;

    IReadOnlyList<TaskSet> ITaskConsole.ValidTasks => ValidTasks;

    public Vector3 WorldPosition => Transform.Position;

    public void SetOutline(bool on, bool mainTarget)
    {
        if (Image is null || !IsAlive(Image)) return;
        var material = Image.Material;
        material.SetFloat("_Outline", on ? 1 : 0);
        material.SetColor("_OutlineColor", OutlineColor);
        material.SetColor("_AddColor", mainTarget ? OutlineColor : new Color(0, 0, 0, 0));
    }

    public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = false;
        if (player.GetObject() is not { } body || !IsAlive(body)) return OutOfReach;
        Vector2 p = body.GetTruePosition();
        var c = Transform.Position;
        if (player.IsDead && (!PlayerControl.GameOptions.DeadPlayersDoTasks || GhostsIgnored)) return OutOfReach;
        if (!body.CanMove) return OutOfReach;
        if (!AllowImpostor && player.IsImpostor) return OutOfReach;
        if (onlySameRoom && !InRoom(p)) return OutOfReach;
        if (onlyFromBelow && !(p.Y < c.Y)) return OutOfReach;
        if (FindTask(body) is null) return OutOfReach;

        canUse = couldUse = true;
        var at = new Vector2(c.X, c.Y);
        float d = UseReach.Distance(body, this);
        canUse = d <= usableDistance;
        if (canUse && checkWalls) canUse = !PhysicsHelpers.AnythingBetween(p, at, Constants.VisionBlockingMask, false);
        return d;
    }

    /// <summary>The first unfinished task of the player, in list order, that the console serves.</summary>
    public PlayerTask? FindTask(PlayerControl player)
    {
        foreach (var entry in player.myTasks)
        {
            if (entry is PlayerTask { IsComplete: false } task && task.ValidConsole(this)) return task;
        }

        return null;
    }

    private bool InRoom(Vector2 point)
    {
        try
        {
            return Services.Find<IShipRooms>()?.FindRoom(Room) is { roomArea: { } area } && IsAlive(area) && area.OverlapPoint(point);
        }
        catch (Exception e)
        {
            Log.Info($"{Name} couldn't find its room {Room}: {e.Message}");
            return false;
        }
    }
}

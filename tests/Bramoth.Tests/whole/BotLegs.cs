using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Usables;

namespace Bramoth.Tests.Whole;

/// <summary>
/// How a bot gets about: along the map's paths toward a goal, sidestepping when it makes no headway, through a
/// decontamination chamber by its buttons when a shut door of one is in the way, and up to a usable thing until
/// the use button offers it. It keeps count of how long one goal has taken: a goal not reached in
/// <see cref="StuckSeconds"/> leaves the bot stuck.
/// </summary>
public sealed class BotLegs
{
    public const float StuckSeconds = 30f;

    // Cells ahead on the path that are looked at for a shut door: about a body and a half.
    private const int DoorLookAhead = 4;

    private readonly Action<Vector2> _steer;
    private readonly Func<IUsable?> _useTarget;
    private readonly Action _press;
    private readonly Action<string>? _note;
    private Vector2 _lastPlace;
    private double _placeSince;
    private double _sidestepUntil;
    private int _sidestep;
    private int _goal = -1;
    private double _goalSince;
    private List<(DoorRecord Record, BoxCollider2D Box)>? _doors;
    private List<(DeconControlRecord Record, DeconControl Button)>? _buttons;

    /// <param name="steer">Sets the movement stick.</param>
    /// <param name="useTarget">What the use button offers now.</param>
    /// <param name="press">Presses the use button.</param>
    /// <param name="note">Writes down what the bot did on the way, for a failure's message.</param>
    public BotLegs(Action<Vector2> steer, Func<IUsable?> useTarget, Action press, Action<string>? note = null) =>
        (_steer, _useTarget, _press, _note) = (steer, useTarget, press, note);

    /// <summary>A goal the bot walked toward for too long without getting there, or where it left the floor.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Seconds of the bot's play, which the caller moves on each frame.</summary>
    public double Clock { get; set; }

    /// <summary>Walks up to a usable thing until the use button offers it, then presses the button; true once pressed.</summary>
    public bool Use(PlayerControl me, WalkPaths paths, IUsable usable, Vector2 at, float reach, bool below, string what)
    {
        if (ReferenceEquals(_useTarget(), usable))
        {
            _press();
            return true;
        }

        // Up against the furniture the last step is straight at the thing itself.
        if (Head(me, paths, paths.GoalNear(at, reach * 0.97f, below), what)) _steer(Vector2.Normalize(at - me.GetTruePosition()));
        return false;
    }

    /// <summary>Walks toward the goal cell; true once the bot stands there.</summary>
    public bool Head(PlayerControl me, WalkPaths paths, int goal, string what)
    {
        if (goal != _goal)
        {
            _goal = goal;
            _goalSince = Clock;
        }

        if (goal < 0)
        {
            Stuck ??= $"no place to stand by {what}";
            return false;
        }

        var at = me.GetTruePosition();
        if (Clock - _goalSince > StuckSeconds) Stuck ??= $"{Clock:0}s: walked {StuckSeconds}s toward {what} from {at}";
        // The walls hold a player on the floor; off it a gap in them let it through.
        if (!paths.OnFloor(at)) Stuck ??= $"{Clock:0}s: left the floor at {at} on the way to {what}";
        if (ShutDoorAhead(me, paths, goal) is { } door)
        {
            ThroughDoor(me, paths, door);
            return false;
        }

        return WalkTo(me, paths, goal);
    }

    // A player makes no headway against a corner for a while, then sidesteps, one way and then the other.
    private bool WalkTo(PlayerControl me, WalkPaths paths, int goal)
    {
        var from = me.GetTruePosition();
        if (Vector2.Distance(from, paths.CentreOf(goal)) < 0.2f) return true;
        var way = paths.Toward(from, goal);
        if (Vector2.Distance(from, _lastPlace) > 0.1f)
        {
            _lastPlace = from;
            _placeSince = Clock;
        }
        else if (Clock - _placeSince > 0.5)
        {
            _sidestep = _sidestep == 0 ? 1 : -_sidestep;
            _sidestepUntil = Clock + 0.4;
            _placeSince = Clock;
        }

        if (Clock < _sidestepUntil && way != Vector2.Zero) way = Vector2.Normalize(way + _sidestep * new Vector2(-way.Y, way.X) * 1.5f);
        _steer(way);
        return false;
    }

    // The paths go through every doorway; a shut door on the next steps is the one to get through.
    private DoorRecord? ShutDoorAhead(PlayerControl me, WalkPaths paths, int goal)
    {
        // A manual door's panel is marked with the door's record too, but the door holds the collider.
        _doors ??= EngineHost.Current!.Scenes.FindAll<MapMarker<DoorRecord>>().Where(m => m.GetComponent<BoxCollider2D>() is not null)
            .Select(m => (m.Record, m.GetComponent<BoxCollider2D>()!)).ToList();
        if (_doors.Count == 0) return null;
        var ahead = paths.Ahead(me.GetTruePosition(), goal, DoorLookAhead).ToList();
        foreach (var (record, box) in _doors)
        {
            if (box.IsTrigger) continue;
            var half = record.Size / 2 + new Vector2(paths.Cell);
            if (ahead.Any(c => MathF.Abs(c.X - record.Center.X) <= half.X && MathF.Abs(c.Y - record.Center.Y) <= half.Y)) return record;
        }

        return null;
    }

    // A chamber's door opens to its button on the bot's side, inside or out, once the chamber is free; any other
    // shut door is waited out.
    private void ThroughDoor(PlayerControl me, WalkPaths paths, DoorRecord door)
    {
        _placeSince = Clock;
        _steer(Vector2.Zero);
        var from = me.GetTruePosition();
        if (paths.Map.DeconChambers.FirstOrDefault(c => c.UpperDoor == door.ObjectId || c.LowerDoor == door.ObjectId) is not { } chamber) return;
        _buttons ??= EngineHost.Current!.Scenes.FindAll<DeconControl>().Select(b => (b.GetComponent<MapMarker<DeconControlRecord>>()!.Record, b)).ToList();
        bool inside = chamber.Area.Contains(from), upper = door.ObjectId == chamber.UpperDoor;
        var (record, button) = _buttons.First(b => b.Record.Chamber == chamber.ObjectId && b.Record.Inside == inside && b.Record.Upper == upper);
        if (button.System is not { CurState: DeconState.Idle }) return;
        if (ReferenceEquals(_useTarget(), button))
        {
            _press();
            _note?.Invoke($"opened {door.Name}");
            return;
        }

        // The button counts its reach from just below its face.
        var foot = record.Position - new Vector2(0, 0.1f);
        int spot = paths.GoalNear(foot, record.UsableDistance * 0.9f);
        if (spot >= 0 && WalkTo(me, paths, spot)) _steer(Vector2.Normalize(foot - from));
    }
}

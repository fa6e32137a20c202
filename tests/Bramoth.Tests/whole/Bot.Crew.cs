using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Minigames;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Usables;
using Console = Bramoth.Usables.Console;

namespace Bramoth.Tests.Whole;

// A crewmate's day: its tasks console by console, the emergency button when told, a body once enough are dead.
public sealed partial class Bot
{
    private const float StuckSeconds = 30f;

    private bool _calledMeeting;
    private int _goal = -1;
    private double _goalSince;

    /// <summary>A goal the bot walked toward for too long without getting there.</summary>
    public string? Stuck { get; private set; }

    private void ActAsCrew(PlayerControl me, HudManager hud, WalkPaths paths)
    {
        if (Orders.CallMeetingAfter is { } after && _clock >= after && !_calledMeeting)
        {
            var button = EngineHost.Current!.Scenes.FindAll<SystemConsole>().First(c => c.MinigameTemplate is IEmergencyMinigame || c.PanelKind == SystemConsole.EmergencyKind);
            GoUse(hud, paths, button, button.Transform.Position, button.UsableDistance, button.onlyFromBelow);
            return;
        }

        if (Orders.ReportAtDeaths is { } deaths && !SawMeeting && GameData.Instance!.AllPlayers.Count(p => p.IsDead) >= deaths)
        {
            GoReport(me, hud, paths);
            return;
        }

        if (!Orders.DoTasks) return;
        var task = me.myTasks.OfType<NormalPlayerTask>().FirstOrDefault(t => !t.IsComplete);
        if (task?.FindConsole() is Console console)
        {
            GoUse(hud, paths, console, console.WorldPosition, console.UsableDistance, console.onlyFromBelow);
        }
    }

    // Walks up to a usable thing until the use button offers it, then presses the button.
    private void GoUse(HudManager hud, WalkPaths paths, IUsable usable, Vector3 at, float reach, bool below)
    {
        if (ReferenceEquals(hud.UseButton!.CurrentTarget, usable))
        {
            hud.UseButton.DoClick();
            Note($"used {Describe(usable)}");
            return;
        }

        // Up against the furniture the last step is straight at the thing itself.
        var spot = new Vector2(at.X, at.Y);
        if (Head(paths, paths.GoalNear(spot, reach * 0.97f, below), Describe(usable))) Stick = Vector2.Normalize(spot - Me!.GetTruePosition());
    }

    private void GoReport(PlayerControl me, HudManager hud, WalkPaths paths)
    {
        if (me.ReportableBody is not null)
        {
            hud.ReportButton!.DoClick();
            Note("reported a body");
            return;
        }

        var from = me.GetTruePosition();
        var body = EngineHost.Current!.Scenes.FindAll<DeadBody>().OrderBy(b => Vector2.Distance(b.TruePosition, from)).FirstOrDefault();
        if (body is not null) Head(paths, paths.GoalNear(body.TruePosition, 0.5f), "body");
    }

    // Walks toward the goal and keeps count of how long one goal has taken; true once there.
    private bool Head(WalkPaths paths, int goal, string what)
    {
        if (goal != _goal)
        {
            _goal = goal;
            _goalSince = _clock;
        }

        if (goal < 0)
        {
            Stuck ??= $"no place to stand by {what}";
            return false;
        }

        if (_clock - _goalSince > StuckSeconds) Stuck ??= $"{_clock:0}s: walked {StuckSeconds}s toward {what} from {Me!.GetTruePosition()}";
        return WalkTo(paths, goal);
    }

    private static string Describe(IUsable usable) => usable switch
    {
        Console c => $"console {c.ConsoleId} in {c.Room}",
        Component c => c.SceneObject.Name,
        _ => usable.GetType().Name,
    };
}

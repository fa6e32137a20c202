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
    private bool _calledMeeting;

    /// <summary>What held the bot up for good: a goal it walked toward too long, or a task panel it could not play.</summary>
    public string? Stuck => _legs.Stuck ?? _panelFault;

    private void ActAsCrew(PlayerControl me, HudManager hud, WalkPaths paths)
    {
        if (Orders.CallMeetingAfter is { } after && _clock >= after && !_calledMeeting)
        {
            var button = EngineHost.Current!.Scenes.FindAll<SystemConsole>().First(c => c.MinigameTemplate is IEmergencyMinigame || c.PanelKind == SystemConsole.EmergencyKind);
            GoUse(me, paths, button, button.Transform.Position, button.UsableDistance, button.onlyFromBelow);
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
            GoUse(me, paths, console, console.WorldPosition, console.UsableDistance, console.onlyFromBelow);
        }
    }

    // Walks up to a usable thing until the use button offers it, then presses the button.
    private void GoUse(PlayerControl me, WalkPaths paths, IUsable usable, Vector3 at, float reach, bool below)
    {
        if (_legs.Use(me, paths, usable, new Vector2(at.X, at.Y), reach, below, Describe(usable))) Note($"used {Describe(usable)}");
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
        if (body is not null) _legs.Head(me, paths, paths.GoalNear(body.TruePosition, 0.5f), "body");
    }

    private static string Describe(IUsable usable) => usable switch
    {
        Console c => $"console {c.ConsoleId} in {c.Room}",
        Component c => c.SceneObject.Name,
        _ => usable.GetType().Name,
    };
}

using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Player;

// Reports and the start of a meeting: a report goes to the host, which alone checks it and starts the meeting on
// everyone, once.
public sealed partial class PlayerControl
{
    // The host trusts neither a report's distance to the metre nor its timing: positions lag a little.
    private const float ReportSlack = 1f;

    private static readonly PerHost<StrongBox<bool>> s_meetingCalled = new();

    // Set on the host from the report it accepts until the meeting screen is up, so that a second report in
    // between starts no second meeting.
    private static bool MeetingCalled
    {
        get => s_meetingCalled.Value?.Value ?? false;
        set => (s_meetingCalled.Value ??= new StrongBox<bool>()).Value = value;
    }

    /// <summary>Reports the body (none: the emergency button); the host acts on it, everyone else sends it on.</summary>
    public void CmdReportDeadBody(PlayerInfo? target)
    {
        if (AmHostHere)
        {
            ReportDeadBody(target);
            return;
        }

        if (StartBatched(RpcCallId.ReportDeadBody) is not { } writer) return;
        writer.Write(target?.PlayerId ?? GameData.InvalidPlayerId);
        writer.EndMessage();
    }

    /// <summary>
    /// This player's report, as every client receives it: nothing during a meeting, after the end, from a dead
    /// reporter or for an emergency call in a crisis; the host opens the meeting unless the tasks end the game.
    /// </summary>
    public void ReportDeadBody(PlayerInfo? target)
    {
        if (Client is { IsGameOver: true } || Services.Find<IRoundFlow>() is { InMeeting: true }) return;
        if (Services.Find<IMeetingScreen>() is not null) return;
        if (target is null && InCrisis()) return;
        if (Data is not { IsDead: false }) return;
        if (!AmHostHere || MeetingCalled) return;
        if (!IsLegalReport(target)) return;
        if (Services.Find<IShipStatus>() is { } ship && ship.CheckTaskCompletion()) return;
        MeetingCalled = true;
        Services.Find<IPlayerHud>()?.OpenMeetingRoom(this);
        RpcStartMeeting(target);
    }

    // The caller's own list holds a crisis repair. Only its owner holds that list; everyone else, the host
    // included, sees the same crisis in the ship's systems.
    private bool InCrisis() =>
        AmOwner || Client is null
            ? myTasks.Exists(t => t.IsEmergency)
            : Services.Find<IShipStatus>() is { IsCrisisActive: true };

    // The host's own check of what a client claims: an emergency call needs a call left; a report, the body of
    // a dead player lying within reach of the reporter as the host sees it.
    private bool IsLegalReport(PlayerInfo? target)
    {
        if (target is null) return RemainingEmergencies > 0;
        if (!target.IsDead) return false;
        var from = GetTruePosition();
        foreach (var body in EngineHost.Current!.Scenes.FindAll<DeadBody>())
        {
            if (!body.IsDestroyed && body.ParentId == target.PlayerId
                && Vector2.Distance(from, body.TruePosition) <= MaxReportDistance + ReportSlack) return true;
        }

        return false;
    }

    /// <summary>The host starts the meeting here, then everywhere at once.</summary>
    public void RpcStartMeeting(PlayerInfo? target)
    {
        if (AppliesHere) StartRoutine(CoStartMeeting(target));
        if (StartImmediately(RpcCallId.StartMeeting) is not { } writer) return;
        writer.Write(target?.PlayerId ?? GameData.InvalidPlayerId);
        FinishImmediately(writer);
    }

    /// <summary>
    /// Once the meeting screen is up: everyone out of the vents and at the meeting's places, the reporter's
    /// counts, open screens closed, the reporter freed, the intro played and every body cleared away.
    /// </summary>
    public IEnumerator CoStartMeeting(PlayerInfo? target)
    {
        Services.Find<IGameTelemetry>()?.WriteMeetingStarted(target is null);
        IMeetingScreen? screen;
        while ((screen = Services.Find<IMeetingScreen>()) is null) yield return null;
        OpenMeeting(screen, target);
    }

    // Outside the routine's own step: moving the players can stop this player's routines, the one that called it
    // included, and a routine stopped in the middle of its step loses its place in the loop over the players.
    private void OpenMeeting(IMeetingScreen screen, PlayerInfo? target)
    {
        MeetingCalled = false;
        var players = AllPlayerControls;
        var spawns = Services.Find<IMeetingSpawns>();
        foreach (var player in players.ToArray())
        {
            if (!IsAlive(player) || player.IsDummy) continue;
            player.MyPhysics?.ExitAllVents();
            if (spawns is not null) player.SnapTo(spawns.GetSpawnLocation(player.PlayerId, players.Count, false));
        }

        // Every copy counts the calls, so that the host can tell when a player has none left.
        if (target is null) RemainingEmergencies--;
        if (AmOwner)
        {
            var stats = StatsManager.Of(Services);
            if (target is null) stats.SetEmergenciesCalled(StatsManager.OneMore(stats.GetEmergenciesCalled()));
            else stats.SetBodiesReported(StatsManager.OneMore(stats.GetBodiesReported()));
        }

        if (Services.Find<IHud>() is { IsMapOpen: true } hud) hud.CloseMap();
        Services.Find<IOpenMinigame>()?.Close();
        KillAnimation.SetMovement(this, true);
        if (Data is { } reporter) screen.StartIntro(reporter, target);
        foreach (var body in EngineHost.Current!.Scenes.FindAll<DeadBody>()) Destroy(body.SceneObject);
    }

    /// <summary>A free-play dummy: it keeps its place when a meeting gathers everyone.</summary>
    public bool IsDummy { get; set; }
}

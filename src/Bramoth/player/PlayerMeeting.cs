using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

/// <summary>
/// Reports and the start of a meeting, on the player's object: a report goes to the host, which alone checks it
/// and starts the meeting on everyone, once.
/// </summary>
public sealed class PlayerMeeting : Component
{
    // The reporter's device sends the report; the host alone starts the meeting.
    internal static readonly RemoteCalls<PlayerMeeting> Calls = new()
    {
        { RpcCallId.ReportDeadBody, RpcSender.Owner, static (m, r) => m.ReceiveReport(r.ReadByte()) },
        { RpcCallId.StartMeeting, RpcSender.Host, static (m, r) => m.Player.StartRoutine(m.CoStartMeeting(GameData.Instance?.GetPlayerById(r.ReadByte()))) },
    };

    private static readonly PerHost<StrongBox<bool>> s_meetingCalled = new();

    private PlayerControl? _player;

    /// <summary>The player this part belongs to.</summary>
    public PlayerControl Player => _player ??= GetComponent<PlayerControl>() ?? throw new InvalidOperationException("A meeting part needs its player.");

    /// <summary>Emergency meetings this player may still call.</summary>
    public int RemainingEmergencies { get; set; }

    /// <summary>A free-play dummy: it keeps its place when a meeting gathers everyone.</summary>
    public bool IsDummy { get; set; }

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
        if (PlayerControl.AmHostHere)
        {
            ReportDeadBody(target);
            return;
        }

        // The reporter keeps its own report as well: it may be the one that becomes host if the host leaves.
        ReportBodyDisconnectHandler.Of(Services).Register(Player, target);
        if (Player.StartBatched(RpcCallId.ReportDeadBody) is not { } writer) return;
        writer.Write(target?.PlayerId ?? GameData.InvalidPlayerId);
        writer.EndMessage();
    }

    // Only 255 calls the button; an id the game data lacks names nobody, and reports nothing.
    private void ReceiveReport(byte targetId)
    {
        if (targetId == GameData.InvalidPlayerId)
        {
            ReportDeadBody(null);
            return;
        }

        if (GameData.Instance?.GetPlayerById(targetId) is { } target) ReportDeadBody(target);
        else Log.Warning($"Dropped a report of player {Player.PlayerId}: no player {targetId}");
    }

    /// <summary>
    /// This player's report, as every client receives it: nothing during a meeting, after the end, from a dead
    /// reporter or for an emergency call in a crisis; the host opens the meeting when the report holds on its own
    /// copy of the game, unless the tasks end the game.
    /// </summary>
    public void ReportDeadBody(PlayerInfo? target)
    {
        if (PlayerControl.Client is { IsGameOver: true } || Services.Find<IRoundFlow>() is { InMeeting: true }) return;
        if (Services.Find<IMeetingScreen>() is not null) return;
        if (target is null && InCrisis()) return;
        if (Player.Data is not { IsDead: false }) return;
        // Every device that hears the report keeps it, so that a host leaving before the meeting opens loses
        // nothing: the next host reports it again.
        ReportBodyDisconnectHandler.Of(Services).Register(Player, target);
        if (!PlayerControl.AmHostHere || MeetingCalled) return;
        var why = target is null ? PlayerRules.RefusesEmergency(Player, RemainingEmergencies) : PlayerRules.RefusesReport(Player, target);
        if (why is not null)
        {
            Log.Warning($"Refused a report of player {Player.PlayerId}: {why}");
            return;
        }

        if (Services.Find<IShipStatus>() is { } ship && ship.CheckTaskCompletion()) return;
        MeetingCalled = true;
        Services.Find<IPlayerHud>()?.OpenMeetingRoom(Player);
        RpcStartMeeting(target);
    }

    // The caller's own list holds a crisis repair. Only its owner holds that list; everyone else, the host
    // included, sees the same crisis in the ship's systems.
    private bool InCrisis() =>
        Player.AmOwner || PlayerControl.Client is null
            ? Player.myTasks.Exists(t => t.IsEmergency)
            : Services.Find<IShipStatus>() is { IsCrisisActive: true };

    /// <summary>The host starts the meeting here, then everywhere at once.</summary>
    public void RpcStartMeeting(PlayerInfo? target)
    {
        if (PlayerControl.AppliesHere) Player.StartRoutine(CoStartMeeting(target));
        if (Player.StartImmediately(RpcCallId.StartMeeting) is not { } writer) return;
        writer.Write(target?.PlayerId ?? GameData.InvalidPlayerId);
        PlayerControl.FinishImmediately(writer);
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
        ReportBodyDisconnectHandler.Of(Services).Unregister();
        OpenMeeting(screen, target);
    }

    // Outside the routine's own step: moving the players can stop this player's routines, the one that called it
    // included, and a routine stopped in the middle of its step loses its place in the loop over the players.
    private void OpenMeeting(IMeetingScreen screen, PlayerInfo? target)
    {
        MeetingCalled = false;
        var players = PlayerControl.AllPlayerControls;
        var spawns = Services.Find<IMeetingSpawns>();
        foreach (var player in players.ToArray())
        {
            if (!IsAlive(player) || player.IsDummy) continue;
            player.MyPhysics?.ExitAllVents();
            if (spawns is not null) player.SnapTo(spawns.GetSpawnLocation(player.PlayerId, players.Count, false));
        }

        // Every copy counts the calls, so that the host can tell when a player has none left.
        if (target is null) RemainingEmergencies--;
        if (Player.AmOwner)
        {
            var stats = StatsManager.Of(Services);
            if (target is null) stats.SetEmergenciesCalled(StatsManager.OneMore(stats.GetEmergenciesCalled()));
            else stats.SetBodiesReported(StatsManager.OneMore(stats.GetBodiesReported()));
        }

        if (Services.Find<IPlayerHud>() is { IsMapOpen: true } hud) hud.CloseMap();
        Services.Find<IOpenMinigame>()?.Close();
        KillAnimation.SetMovement(Player, true);
        if (Player.Data is { } reporter) screen.StartIntro(reporter, target);
        foreach (var body in EngineHost.Current!.Scenes.FindAll<DeadBody>()) Destroy(body.SceneObject);
    }
}

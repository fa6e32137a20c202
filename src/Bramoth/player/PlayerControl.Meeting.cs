using System.Collections;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Player;

// Reports and the start of a meeting: a report goes to the host, which alone starts the meeting on everyone.
public sealed partial class PlayerControl
{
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
        if (target is null && InCrisis()) return;
        if (Data is not { IsDead: false }) return;
        if (!AmHostHere) return;
        if (Services.Find<IShipStatus>() is { } ship && ship.CheckTaskCompletion()) return;
        Services.Find<IPlayerHud>()?.OpenMeetingRoom(this);
        RpcStartMeeting(target);
    }

    // The caller's own list holds a crisis repair. Only its owner holds that list; everyone else, the host
    // included, sees the same crisis in the ship's systems.
    private bool InCrisis() =>
        AmOwner || Client is null
            ? myTasks.Exists(t => t.IsEmergency)
            : Services.Find<IShipStatus>() is { IsCrisisActive: true };

    /// <summary>The host starts the meeting here, then everywhere at once.</summary>
    public void RpcStartMeeting(PlayerInfo? target)
    {
        if (AppliesHere) StartRoutine(CoStartMeeting(target));
        if (StartImmediately(RpcCallId.StartMeeting) is not { } writer) return;
        writer.Write(target?.PlayerId ?? GameData.InvalidPlayerId);
        FinishImmediately(writer);
    }

    /// <summary>Once the meeting screen is up: the reporter's counts, the reporter freed, and every body cleared away.</summary>
    public IEnumerator CoStartMeeting(PlayerInfo? target)
    {
        while (Services.Find<IRoundFlow>() is not { InMeeting: true }) yield return null;
        if (AmOwner)
        {
            var stats = StatsManager.Of(Services);
            if (target is null)
            {
                RemainingEmergencies--;
                stats.SetEmergenciesCalled(StatsManager.OneMore(stats.GetEmergenciesCalled()));
            }
            else
            {
                stats.SetBodiesReported(StatsManager.OneMore(stats.GetBodiesReported()));
            }
        }

        KillAnimation.SetMovement(this, true);
        foreach (var body in EngineHost.Current!.Scenes.FindAll<DeadBody>()) Destroy(body.SceneObject);
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// What the local player could act on, worked out every physics step on the player's object: its sight, the kill
/// target and a body to report. The use targets are the use scan's, another component of the same object.
/// </summary>
public sealed class PlayerTargets : Component
{
    private PlayerControl? _player;

    /// <summary>The player this part belongs to.</summary>
    public PlayerControl Player => _player ??= GetComponent<PlayerControl>() ?? throw new InvalidOperationException("Targets need their player.");

    private const int HitBufferSize = 20;

    private readonly Collider2D[] _hitBuffer = new Collider2D[HitBufferSize];

    /// <summary>A body within reach and in sight, as the last step found; the report button lights for it.</summary>
    public DeadBody? ReportableBody { get; private set; }

    /// <summary>The use permission of the last step: a living player (or a ghost that does tasks) free to move, in a running game.</summary>
    public bool CanUseNow
    {
        get
        {
            if (!PlayerControl.GameOptions.DeadPlayersDoTasks && Player.Data is { IsDead: true }) return false;
            if (PlayerControl.Client is { IsGameOver: true }) return false;
            return Player.CanMove;
        }
    }

    // Runs every physics step on every client.
    protected override void FixedStep()
    {
        var player = Player;
        if (GameData.Instance is null || player.Data is not { } record) return;
        // Ghosts are seen by ghosts alone.
        if (record.IsDead && PlayerControl.LocalPlayer?.Data is { } viewer) player.Visible = viewer.IsDead;
        if (!player.AmOwner) return;
        if (Services.Find<IVisionShip>() is { } ship && player.Light is { } light) light.LightRadius = ship.CalculateLightRadius(record);

        var hud = Services.Find<IPlayerHud>();
        PlayerControl? target = null;
        if (record.IsImpostor && player.CanMove && !record.IsDead)
        {
            player.SetKillTimer(player.killTimer - Time.FixedDeltaTime);
            target = FindClosestTarget();
        }

        hud?.SetKillTarget(target);
        ReportableBody = (player.CanMove || player.inVent) && CanUseNow && !record.IsDead ? FindReportableBody() : null;
        hud?.SetReportActive(ReportableBody is not null);
    }

    /// <summary>
    /// The living crewmate nearest this impostor within the kill range with no wall between; of two at the same
    /// distance the later record wins. None without a ship.
    /// </summary>
    public PlayerControl? FindClosestTarget()
    {
        float best = GameOptionsRecord.KillDistances[Math.Clamp((int)PlayerControl.GameOptions.KillDistance, 0, 2)];
        if (Services.Find<IShipStatus>() is null || GameData.Instance is not { } data) return null;
        PlayerControl? result = null;
        var from = Player.GetTruePosition();
        foreach (var other in data.AllPlayers)
        {
            if (other.Disconnected || other.PlayerId == Player.PlayerId || other.IsDead || other.IsImpostor) continue;
            if (other.GetObject() is not { } player || !IsAlive(player)) continue;
            var d = player.GetTruePosition() - from;
            float length = d.Length();
            if (length > best) continue;
            if (length > 0 && PhysicsHelpers.AnyNonTriggersBetween(from, d, length, Constants.ShipAndObjectsMask)) continue;
            result = player;
            best = length;
        }

        return result;
    }

    /// <summary>The report button: reports the first unreported body within reach and in sight.</summary>
    public void ReportClosest()
    {
        if (PlayerControl.Client is { IsGameOver: true } || Player.Data is not { IsDead: false }) return;
        int n = Physics2D.OverlapCircle(Player.GetTruePosition(), Player.MaxReportDistance, _hitBuffer, Constants.PlayersOrGhostsMask);
        for (int i = 0; i < n; i++)
        {
            var hit = _hitBuffer[i];
            _hitBuffer[i] = null!;
            if (hit.SceneObject.Tag != DeadBody.BodyTag || hit.GetComponent<DeadBody>() is not { Reported: false } body) continue;
            body.OnClick();
            if (body.Reported) break;
        }

        Array.Clear(_hitBuffer);
    }

    private DeadBody? FindReportableBody()
    {
        var from = Player.GetTruePosition();
        int n = Physics2D.OverlapCircle(from, Player.MaxReportDistance, _hitBuffer, Constants.NotShipOrUiMask);
        DeadBody? found = null;
        for (int i = 0; i < n && found is null; i++)
        {
            if (_hitBuffer[i].SceneObject.Tag != DeadBody.BodyTag || _hitBuffer[i].GetComponent<DeadBody>() is not { } body) continue;
            var to = body.TruePosition;
            if (Vector2.Distance(from, to) <= Player.MaxReportDistance && !PhysicsHelpers.AnythingBetween(from, to, Constants.ShipAndObjectsMask, false)) found = body;
        }

        Array.Clear(_hitBuffer);
        return found;
    }
}

using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// A door sensor of a map: a living player who walks through it is written into the security log and the sensor
/// blinks, at most once per player every few seconds. While communications are down on this device it logs nothing.
/// </summary>
public sealed class SecurityLogger : Component
{
    private const int MaxPlayers = 10;

    private static readonly ContactFilter2D s_players = ContactFilter2D.ForLayers(Constants.PlayersOrGhostsMask, useTriggers: false);

    // One buffer for every sensor: they run one after another.
    [ThreadStatic] private static Collider2D[]? s_hits;

    /// <summary>Scene data: which sensor this is.</summary>
    public SensorLocation MyLocation;

    /// <summary>Seconds a player stays unlogged after a logged pass.</summary>
    public float Cooldown = 5f;

    /// <summary>Scene data: the sensor's light.</summary>
    public SpriteRenderer? Image;

    /// <summary>Scene data: the sensing region.</summary>
    public Collider2D? Sensor;

    private readonly float[] _playerCooldowns = new float[MaxPlayers];
    private Routine? _blink;

    // Runs every physics step.
    protected override void FixedStep()
    {
        for (int i = 0; i < MaxPlayers; i++) _playerCooldowns[i] -= Time.FixedDeltaTime;
        if (PlayerControl.LocalPlayer is { } local && local.myTasks.Exists(t => t is IHudOverrideTask)) return;
        if (Sensor is null) return;
        var hits = s_hits ??= new Collider2D[MaxPlayers];
        int n = Sensor.Overlap(s_players, hits);
        for (int i = 0; i < n; i++)
        {
            var collider = hits[i];
            hits[i] = null!;
            var player = PlayerControl.AllPlayerControls.Find(p => ReferenceEquals(p.Collider, collider));
            if (player?.Data is not { IsDead: false } || player.PlayerId >= MaxPlayers) continue;
            if (_playerCooldowns[player.PlayerId] >= 0) continue;
            _playerCooldowns[player.PlayerId] = Cooldown;
            Services.Find<ISecurityLog>()?.LogPlayer(player, MyLocation);
            StopRoutine(_blink);
            _blink = StartRoutine(CoBlink());
        }

        Array.Clear(hits);
    }

    private IEnumerator CoBlink()
    {
        yield return Effects.Wait(0.1f);
        if (Image is not null && Services.Find<ISecurityLog>() is { } log) Image.Color = log.BarColor(MyLocation);
        yield return Effects.Wait(0.1f);
        if (Image is not null) Image.Color = new Color(1f, 1f, 1f, 0.5f);
    }
}

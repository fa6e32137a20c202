using System.Numerics;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// Where players stand at the start and after a meeting, and how far each sees.
public sealed partial class ShipStatus
{
    // The circle sits a little above its centre, so the figures' feet rather than their middles ring it.
    private const float SpawnLift = 0.3636f;

    /// <summary>How far apart the planet base's meeting seats stand: wide enough that neighbours' names keep apart.</summary>
    public const float MeetingSeatSpacing = 1.5f;

    /// <summary>
    /// Player <paramref name="playerId"/> of <paramref name="numPlayer"/>: on a circle around the start's or the
    /// meetings' centre, at 360 / count × (id − 1) degrees from straight up; the planet base lines its meetings up
    /// in two rows of five, each row centred two seats right of its spawn point.
    /// </summary>
    public Vector2 GetSpawnLocation(int playerId, int numPlayer, bool initialSpawn)
    {
        if (Type == MapType.Pb && !initialSpawn)
        {
            int seat = playerId <= 4 ? playerId : playerId - 5;
            var row = playerId <= 4 ? MeetingSpawnCenter : MeetingSpawnCenter2;
            return row + new Vector2(2 + ((seat - 2) * MeetingSeatSpacing), 0);
        }

        var v = new Vector2(0, 1).Rotate(360f / Math.Max(1, numPlayer) * (playerId - 1));
        var centre = initialSpawn ? InitialSpawnCenter : MeetingSpawnCenter;
        return centre + (v * SpawnRadius) + new Vector2(0, SpawnLift);
    }

    /// <summary>The vision radius: full for the dead, through the lights for impostors, with the lights for the crew.</summary>
    public float CalculateLightRadius(PlayerInfo? player)
    {
        if (player is null || player.IsDead) return MaxLightRadius;
        var options = PlayerControl.GameOptions;
        if (player.IsImpostor) return MaxLightRadius * options.ImpostorLightMod;
        float t = GetSystem<SwitchSystem>(ShipSystemKind.Electrical) is { } lights ? lights.LightLevel / 255f : 1f;
        return (MinLightRadius + ((MaxLightRadius - MinLightRadius) * Math.Clamp(t, 0f, 1f))) * options.CrewLightMod;
    }

    float Presentation.IVisionShip.CalculateLightRadius(IViewerRecord? record) =>
        record is PlayerInfo info ? CalculateLightRadius(info) : MaxLightRadius;
}

using System.Numerics;
using Bramoth.Client;
using Bramoth.Maps;
using Bramoth.Net;
using Bramoth.Player;

namespace Bramoth.Flow;

/// <summary>
/// The ship until the real one exists: the map built and drawn, and its spawn points. It has no systems, tasks or
/// doors that work, and no state to send. It is the world's one ship from its creation to its destruction.
/// </summary>
public sealed class StandInShip : OrvNetObject, IMeetingSpawns
{
    // The spawn circle sits a little above its centre, so the figures' feet rather than their middles ring it.
    private const float SpawnLift = 0.3636f;

    /// <summary>Scene data: the map file the ship is built from.</summary>
    public string MapName = "ship";

    public MapRecord? Map { get; private set; }

    /// <summary>
    /// A place on the circle of the spawn radius around the start's or the meetings' spawn centre, at
    /// 360 / count × (index − 1) degrees from straight up.
    /// </summary>
    public Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn)
    {
        if (Map is null) return Vector2.Zero;
        var centre = initialSpawn ? Map.InitialSpawnCenter : Map.MeetingSpawnCenter;
        float degrees = 360f / Math.Max(1, playerCount) * (playerIndex - 1);
        float radians = degrees * MathF.PI / 180f;
        var offset = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * Map.SpawnRadius;
        return centre + offset + new Vector2(0f, SpawnLift);
    }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
    }

    public override bool Serialize(MessageWriter writer, bool initialState) => false;

    public override void Deserialize(MessageReader reader, bool initialState)
    {
    }

    // Runs when the ship is created, from its template or a spawn: the map goes up under it.
    protected override void OnCreate()
    {
        Services.Set(this);
        Services.Set<IMeetingSpawns>(this);
        Map = MapReader.LoadAsset(MapName);
        MapBuilder.Build(Map, Transform);
    }

    protected override void OnDestroy()
    {
        Services.Remove(this);
        Services.Remove<IMeetingSpawns>(this);
        base.OnDestroy();
    }
}

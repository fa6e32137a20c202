using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>
/// The map lint's checks, each giving the problems it finds as lines that name the object. A map is walked
/// with the player's body: a grid of where the body fits, flooded from the first spawn place.
/// </summary>
public sealed partial class MapLint
{
    public MapLint(MapRecord map)
    {
        // A grid over a map beyond its bounds would take the machine's memory before any check could speak.
        if (OutOfBounds(map).FirstOrDefault() is { } far) throw new ArgumentException($"{map.Name}: {far}", nameof(map));
        Map = map;
        Open = WalkGrid.Build(map);
        Start = map.IsLobby ? map.SpawnPositions[0] : SpawnPlace(map.InitialSpawnCenter, map.SpawnRadius, 1, 1);
        Reached = Open.Reach(Start);
    }

    public MapRecord Map { get; }

    /// <summary>Every door open.</summary>
    public WalkGrid Open { get; }

    public Vector2 Start { get; }
    public bool[] Reached { get; }

    /// <summary>Where the game puts a player on the spawn circle (player 1 of 1 stands straight above the centre).</summary>
    public static Vector2 SpawnPlace(Vector2 centre, float radius, int playerId, int players)
    {
        float a = 360f / players * (playerId - 1) * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        return centre + up * radius + new Vector2(0, 0.3636f);
    }

    public bool IsReached(Vector2 p)
    {
        int i = Open.IndexOf(p);
        return i >= 0 && Reached[i];
    }

    /// <summary>Some reached cell within <paramref name="reach"/> of the point with no wall or prop in between.</summary>
    public bool CanBeUsedFromFloor(Vector2 at, float reach) => UsableFrom(Open, Reached, at, reach, []);

    /// <summary>The same on a grid of the caller's, from the cells it reached, with shut doors in the way too.</summary>
    private bool UsableFrom(WalkGrid grid, bool[] reached, Vector2 at, float reach, IReadOnlyList<DoorRecord> shut)
    {
        var blockers = MapSight.PropsAround(Map, at)
            .Concat(shut.Select(d => MapPolygon.Box(d.Center.X - d.Size.X / 2, d.Center.Y - d.Size.Y / 2, d.Size.X, d.Size.Y))).ToList();
        int r = (int)MathF.Ceiling(reach / grid.Cell);
        int centre = grid.IndexOf(at);
        if (centre < 0) return false;
        int cx = centre % grid.Width, cy = centre / grid.Width;
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                if (x < 0 || y < 0 || x >= grid.Width || y >= grid.Height) continue;
                int i = y * grid.Width + x;
                var c = grid.CentreOf(i);
                if (!reached[i] || Vector2.Distance(c, at) > reach) continue;
                if (!MapSight.Blocked(Map, c, at, blockers)) return true;
            }
        }
        return false;
    }

    public RoomRecord? RoomOf(ShipSystemKind id) => Map.Room(id);

    private static string Describe(MapObjectRecord r) => $"{r.GetType().Name.Replace("Record", "", StringComparison.Ordinal).ToLowerInvariant()} '{r.Name}' (id {r.ObjectId})";

    private static string At(Vector2 p) => $"({p.X:0.##}, {p.Y:0.##})";
}

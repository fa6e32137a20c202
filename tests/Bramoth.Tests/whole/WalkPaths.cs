using System.Collections.Concurrent;
using System.Numerics;
using Bramoth.Maps;
using Bramoth.Tests.Maps;

namespace Bramoth.Tests.Whole;

/// <summary>
/// How a bot finds its way on a map: the map's walkable grid, built for a body a little wider than a player's so a
/// bot keeps clear of corners, and for each goal the walking distance of every cell to it. A bot heads for the
/// cell a few steps down that distance from where it stands. One set per map, shared by every bot of every test.
/// </summary>
public sealed class WalkPaths
{
    private const float Clearance = WalkGrid.PlayerRadius + 0.1f;
    private const float CellSize = 0.15f;
    private const int LookAhead = 3;

    private static readonly ConcurrentDictionary<string, WalkPaths> s_maps = new();
    private static readonly (int X, int Y)[] s_neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly WalkGrid _grid;
    private readonly ConcurrentDictionary<int, float[]> _fields = new();

    private readonly bool[] _reached;

    private WalkPaths(MapRecord map)
    {
        Map = map;
        _grid = WalkGrid.Build(map, Clearance, CellSize);
        // Where the round starts: the spawn circle's middle may be under the meeting table, its spots are not.
        _reached = new bool[_grid.CellCount];
        foreach (var spot in map.SpawnPositions.Append(map.InitialSpawnCenter + new Vector2(0, map.SpawnRadius)))
        {
            var from = _grid.Reach(spot);
            for (int i = 0; i < from.Length; i++) _reached[i] |= from[i];
        }
    }

    public static WalkPaths Of(MapRecord map) => s_maps.GetOrAdd(map.Name, _ => new WalkPaths(map));

    public MapRecord Map { get; }

    /// <summary>The side of a cell of the grid.</summary>
    public float Cell => _grid.Cell;

    /// <summary>
    /// Where to stand to reach a point within <paramref name="reach"/> (a console stands in its furniture, against
    /// a wall): the nearest cell to it that can be walked to from the start and sees it past the walls and the
    /// other props, below it when <paramref name="below"/>; -1 when there is none.
    /// </summary>
    public int GoalNear(Vector2 p, float reach, bool below = false)
    {
        var near = new List<(int Cell, float D)>();
        int r = (int)MathF.Ceiling(reach / _grid.Cell);
        int cx = (int)MathF.Floor((p.X - _grid.Area.X) / _grid.Cell), cy = (int)MathF.Floor((p.Y - _grid.Area.Y) / _grid.Cell);
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                if (x < 0 || y < 0 || x >= _grid.Width || y >= _grid.Height) continue;
                int i = y * _grid.Width + x;
                if (!_reached[i]) continue;
                var c = _grid.CentreOf(i);
                float d = Vector2.Distance(c, p);
                if (d > reach || (below && c.Y > p.Y)) continue;
                near.Add((i, d));
            }
        }

        // A cell on the far side of a thin wall is near too, but nothing is used through a wall.
        List<MapPolygon>? props = null;
        foreach (var (cell, _) in near.OrderBy(n => n.D))
        {
            props ??= MapSight.PropsAround(Map, p);
            if (!MapSight.Blocked(Map, _grid.CentreOf(cell), p, props)) return cell;
        }

        return -1;
    }

    /// <summary>The centres of the next cells of the walk from <paramref name="from"/> to the goal, from the one it stands in on.</summary>
    public IEnumerable<Vector2> Ahead(Vector2 from, int goal, int steps)
    {
        if (goal < 0) yield break;
        var field = Field(goal);
        int at = Here(from);
        if (at < 0 || float.IsPositiveInfinity(field[at])) yield break;
        yield return _grid.CentreOf(at);
        for (int k = 0; k < steps; k++)
        {
            int next = Downhill(field, at);
            if (next == at) yield break;
            yield return _grid.CentreOf(next);
            at = next;
        }
    }

    public Vector2 CentreOf(int cell) => _grid.CentreOf(cell);

    /// <summary>Whether a player's feet at the point stand on the map's floor.</summary>
    public bool OnFloor(Vector2 p) => Map.Floors.Any(f => f.Area.Bounds.Contains(p) && f.Area.Contains(p));

    /// <summary>How far a walk from <paramref name="from"/> to the goal is; infinity when it can't be walked.</summary>
    public float Distance(Vector2 from, int goal)
    {
        int at = Here(from);
        return at < 0 || goal < 0 ? float.PositiveInfinity : Field(goal)[at];
    }

    /// <summary>The direction to walk from <paramref name="from"/> toward the goal cell; zero once there or when it can't be walked.</summary>
    public Vector2 Toward(Vector2 from, int goal)
    {
        if (goal < 0) return Vector2.Zero;
        var field = Field(goal);
        int at = Here(from);
        if (at < 0 || float.IsPositiveInfinity(field[at])) return Vector2.Zero;
        int next = at;
        for (int k = 0; k < LookAhead; k++) next = Downhill(field, next);
        var aim = next == at ? _grid.CentreOf(goal) : _grid.CentreOf(next);
        var way = aim - from;
        return way.Length() < 0.05f ? Vector2.Zero : Vector2.Normalize(way);
    }

    private int Here(Vector2 p) => _grid.IsFree(p) ? _grid.IndexOf(p) : _grid.NearestFree(p, 1f);

    private int Downhill(float[] field, int cell)
    {
        int best = cell, x = cell % _grid.Width, y = cell / _grid.Width;
        foreach (var (dx, dy) in s_neighbours)
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= _grid.Width || ny >= _grid.Height) continue;
            int n = ny * _grid.Width + nx;
            if (field[n] < field[best]) best = n;
        }

        return best;
    }

    private float[] Field(int goal) => _fields.GetOrAdd(goal, g => _grid.Distances(_grid.CentreOf(g)));
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// Where a player's body fits on a map: a grid of cells whose centre is at least the body's radius from every
/// wall, prop and closed door. It answers what can be reached on foot from a point and how far a walk is, for
/// the map lint, for placing things, and for walk times.
/// </summary>
public sealed class WalkGrid
{
    /// <summary>
    /// The radius of a player's body with room to spare: the collider at a player's feet is a little smaller, so a
    /// gap the grid finds closed may still let a player through.
    /// </summary>
    public const float PlayerRadius = 0.25f;

    /// <summary>A player's walking speed in units a second at speed option 1.</summary>
    public const float WalkSpeed = 4.5f;

    private readonly bool[] _free;

    private WalkGrid(Rect area, float cell, int width, int height)
    {
        Area = area;
        Cell = cell;
        Width = width;
        Height = height;
        _free = new bool[width * height];
        Array.Fill(_free, true);
    }

    public Rect Area { get; }
    public float Cell { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Builds the grid of a map for a body of <paramref name="radius"/>; the doors of <paramref name="closedDoors"/>
    /// count as shut, the others as open.
    /// </summary>
    public static WalkGrid Build(MapRecord map, float radius = PlayerRadius, float cell = 0.125f, IEnumerable<DoorRecord>? closedDoors = null)
    {
        var b = map.Bounds;
        var area = Rect.MinMax(b.XMin - 1, b.YMin - 1, b.XMax + 1, b.YMax + 1);
        var grid = new WalkGrid(area, cell, (int)MathF.Ceiling(area.Width / cell), (int)MathF.Ceiling(area.Height / cell));
        foreach (var w in map.Walls)
        {
            foreach (var (a, c) in w.Segments) grid.BlockSegment(a, c, radius);
        }
        foreach (var o in map.Obstacles) grid.BlockPolygon(o.Area, radius);
        foreach (var d in closedDoors ?? [])
            grid.BlockPolygon(MapPolygon.Box(d.Center.X - d.Size.X / 2, d.Center.Y - d.Size.Y / 2, d.Size.X, d.Size.Y), radius);
        for (int x = 0; x < grid.Width; x++) { grid._free[x] = false; grid._free[(grid.Height - 1) * grid.Width + x] = false; }
        for (int y = 0; y < grid.Height; y++) { grid._free[y * grid.Width] = false; grid._free[y * grid.Width + grid.Width - 1] = false; }
        return grid;
    }

    public int CellCount => _free.Length;

    public bool IsFree(int index) => (uint)index < (uint)_free.Length && _free[index];

    /// <summary>Whether a body centred at <paramref name="p"/> fits (judged by the cell holding the point).</summary>
    public bool IsFree(Vector2 p) => IsFree(IndexOf(p));

    /// <summary>The cell holding the point, or -1 outside the grid.</summary>
    public int IndexOf(Vector2 p)
    {
        int x = (int)MathF.Floor((p.X - Area.X) / Cell), y = (int)MathF.Floor((p.Y - Area.Y) / Cell);
        return x < 0 || y < 0 || x >= Width || y >= Height ? -1 : y * Width + x;
    }

    public Vector2 CentreOf(int index) => new(Area.X + (index % Width + 0.5f) * Cell, Area.Y + (index / Width + 0.5f) * Cell);

    /// <summary>The free cell nearest to <paramref name="p"/> within <paramref name="within"/>, or -1.</summary>
    public int NearestFree(Vector2 p, float within = 0.5f)
    {
        int best = -1;
        float bestD = float.MaxValue;
        int r = (int)MathF.Ceiling(within / Cell);
        int cx = (int)MathF.Floor((p.X - Area.X) / Cell), cy = (int)MathF.Floor((p.Y - Area.Y) / Cell);
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height || !_free[y * Width + x]) continue;
                float d = Vector2.DistanceSquared(CentreOf(y * Width + x), p);
                if (d < bestD && d <= within * within) { bestD = d; best = y * Width + x; }
            }
        }
        return best;
    }

    /// <summary>
    /// The cells a body can walk to from <paramref name="from"/>, moving straight between free cells; with
    /// <paramref name="window"/>, only through cells whose centre lies in it.
    /// </summary>
    public bool[] Reach(Vector2 from, Rect? window = null)
    {
        var reached = new bool[_free.Length];
        int start = NearestFree(from);
        if (start < 0 || (window is { } w0 && !w0.Contains(CentreOf(start)))) return reached;
        var queue = new Queue<int>();
        reached[start] = true;
        queue.Enqueue(start);
        while (queue.TryDequeue(out int i))
        {
            int x = i % Width, y = i / Width;
            Visit(x + 1, y);
            Visit(x - 1, y);
            Visit(x, y + 1);
            Visit(x, y - 1);
        }
        return reached;

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            int n = y * Width + x;
            if (reached[n] || !_free[n] || (window is { } w && !w.Contains(CentreOf(n)))) return;
            reached[n] = true;
            queue.Enqueue(n);
        }
    }

    /// <summary>
    /// Walking distance from <paramref name="from"/> to every cell, through free cells, moving straight or
    /// diagonally (never cutting a blocked corner); infinity where the body can't get.
    /// </summary>
    public float[] Distances(Vector2 from)
    {
        var dist = new float[_free.Length];
        Array.Fill(dist, float.PositiveInfinity);
        int start = NearestFree(from);
        if (start < 0) return dist;
        var queue = new PriorityQueue<int, float>();
        dist[start] = 0;
        queue.Enqueue(start, 0);
        float straight = Cell, diagonal = Cell * MathF.Sqrt(2);
        while (queue.TryDequeue(out int i, out float d))
        {
            if (d > dist[i]) continue;
            int x = i % Width, y = i / Width;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                    int n = ny * Width + nx;
                    if (!_free[n]) continue;
                    if (dx != 0 && dy != 0 && (!_free[y * Width + nx] || !_free[ny * Width + x])) continue;
                    float nd = d + (dx != 0 && dy != 0 ? diagonal : straight);
                    if (nd < dist[n])
                    {
                        dist[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }
        return dist;
    }

    private void BlockSegment(Vector2 a, Vector2 b, float radius)
    {
        ForCellsNear(Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)), radius, (i, c) =>
        {
            if (Geometry2D.DistanceToSegment(c, a, b) < radius) _free[i] = false;
        });
    }

    private void BlockPolygon(MapPolygon poly, float radius)
    {
        var pts = poly.Points;
        ForCellsNear(poly.Bounds, radius, (i, c) =>
        {
            if (!_free[i]) return;
            if (poly.Contains(c)) { _free[i] = false; return; }
            for (int k = 0; k < pts.Count; k++)
            {
                if (Geometry2D.DistanceToSegment(c, pts[k], pts[(k + 1) % pts.Count]) < radius) { _free[i] = false; return; }
            }
        });
    }

    private void ForCellsNear(Rect r, float margin, Action<int, Vector2> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((r.XMin - margin - Area.X) / Cell)), x1 = Math.Min(Width - 1, (int)MathF.Floor((r.XMax + margin - Area.X) / Cell));
        int y0 = Math.Max(0, (int)MathF.Floor((r.YMin - margin - Area.Y) / Cell)), y1 = Math.Min(Height - 1, (int)MathF.Floor((r.YMax + margin - Area.Y) / Cell));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = y * Width + x;
                visit(i, CentreOf(i));
            }
        }
    }
}

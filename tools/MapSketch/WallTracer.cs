using System.Numerics;
using Bramoth.Maps;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// The outline of a union of shapes whose corners lie on a quarter-unit grid and whose sides run straight or at
/// 45 degrees: the walls of rooms, domes and hallways that touch or overlap. Each grid cell is cut into four
/// triangles by its diagonals, and a triangle is inside when its middle is; every side of such a shape runs along
/// triangle edges, so the outline is exact.
/// </summary>
internal static class WallTracer
{
    public const float Cell = 0.25f;

    // Triangle corners in half-cell steps from the cell's lower-left corner, counter-clockwise; the third is the centre.
    private static readonly (int X, int Y)[][] s_triangles =
    [
        [(0, 0), (2, 0), (1, 1)],
        [(2, 0), (2, 2), (1, 1)],
        [(2, 2), (0, 2), (1, 1)],
        [(0, 2), (0, 0), (1, 1)],
    ];

    public static List<Vector2[]> Trace(IReadOnlyList<MapPolygon> shapes)
    {
        float minX = shapes.Min(s => s.Bounds.XMin) - 1, minY = shapes.Min(s => s.Bounds.YMin) - 1;
        int nx = (int)MathF.Ceiling((shapes.Max(s => s.Bounds.XMax) + 1 - minX) / Cell), ny = (int)MathF.Ceiling((shapes.Max(s => s.Bounds.YMax) + 1 - minY) / Cell);
        var filled = new bool[nx, ny, 4];
        foreach (var shape in shapes)
        {
            var b = shape.Bounds;
            int x0 = (int)MathF.Floor((b.XMin - minX) / Cell), x1 = (int)MathF.Ceiling((b.XMax - minX) / Cell);
            int y0 = (int)MathF.Floor((b.YMin - minY) / Cell), y1 = (int)MathF.Ceiling((b.YMax - minY) / Cell);
            for (int x = x0; x < x1; x++)
            {
                for (int y = y0; y < y1; y++)
                {
                    for (int t = 0; t < 4; t++)
                    {
                        if (filled[x, y, t]) continue;
                        var tri = s_triangles[t];
                        var mid = new Vector2(minX + (x + (tri[0].X + tri[1].X + tri[2].X) / 6f) * Cell, minY + (y + (tri[0].Y + tri[1].Y + tri[2].Y) / 6f) * Cell);
                        if (shape.Contains(mid)) filled[x, y, t] = true;
                    }
                }
            }
        }
        bool F(int x, int y, int t) => x >= 0 && y >= 0 && x < nx && y < ny && filled[x, y, t];

        // Directed edges with the filled side on the left, so outer outlines run counter-clockwise. An edge is on
        // the outline where the triangle across it is empty: the neighbour cell's facing triangle for the cell's
        // side, the next triangle round for the two edges to the centre.
        var edges = new Dictionary<(int, int), List<(int, int)>>();
        for (int x = 0; x < nx; x++)
        {
            for (int y = 0; y < ny; y++)
            {
                for (int t = 0; t < 4; t++)
                {
                    if (!filled[x, y, t]) continue;
                    var tri = s_triangles[t];
                    (int, int) P(int i) => (2 * x + tri[i].X, 2 * y + tri[i].Y);
                    bool outside = t switch
                    {
                        0 => !F(x, y - 1, 2),
                        1 => !F(x + 1, y, 3),
                        2 => !F(x, y + 1, 0),
                        _ => !F(x - 1, y, 1),
                    };
                    if (outside) Edge(edges, P(0), P(1));
                    if (!filled[x, y, (t + 1) % 4]) Edge(edges, P(1), P(2));
                    if (!filled[x, y, (t + 3) % 4]) Edge(edges, P(2), P(0));
                }
            }
        }

        var loops = new List<Vector2[]>();
        while (edges.Count > 0)
        {
            var start = edges.Keys.First();
            var loop = new List<(int, int)> { start };
            var at = start;
            var dir = Vector2.Zero;
            while (true)
            {
                var outs = edges[at];
                // At a pinch point take the sharpest left turn, which keeps two touching regions apart.
                int pick = 0;
                if (outs.Count > 1)
                {
                    float best = float.MinValue;
                    for (int i = 0; i < outs.Count; i++)
                    {
                        var d = Vector2.Normalize(new Vector2(outs[i].Item1 - at.Item1, outs[i].Item2 - at.Item2));
                        float turn = MathF.Atan2(dir.X * d.Y - dir.Y * d.X, Vector2.Dot(dir, d));
                        if (turn > best) { best = turn; pick = i; }
                    }
                }
                var next = outs[pick];
                outs.RemoveAt(pick);
                if (outs.Count == 0) edges.Remove(at);
                dir = Vector2.Normalize(new Vector2(next.Item1 - at.Item1, next.Item2 - at.Item2));
                at = next;
                if (at == start) break;
                loop.Add(at);
            }
            loops.Add(Simplify(loop).Select(p => new Vector2(minX + p.Item1 * Cell / 2, minY + p.Item2 * Cell / 2)).ToArray());
        }
        return loops;
    }

    private static void Edge(Dictionary<(int, int), List<(int, int)>> edges, (int, int) a, (int, int) b)
    {
        if (!edges.TryGetValue(a, out var list)) edges[a] = list = [];
        list.Add(b);
    }

    // Drops the points where the outline runs straight on.
    private static List<(int, int)> Simplify(List<(int, int)> loop)
    {
        var result = new List<(int, int)>();
        int n = loop.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = loop[(i + n - 1) % n];
            var cur = loop[i];
            var next = loop[(i + 1) % n];
            int cross = (cur.Item1 - prev.Item1) * (next.Item2 - cur.Item2) - (cur.Item2 - prev.Item2) * (next.Item1 - cur.Item1);
            if (cross != 0) result.Add(cur);
        }
        return result;
    }
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// The outline of a union of upright rectangles on a quarter-unit grid: the walls of rooms and hallways that
/// touch or overlap. Exact, since every edge lies on the grid.
/// </summary>
internal static class WallTracer
{
    public const float Cell = 0.25f;

    public static List<Vector2[]> Trace(IReadOnlyList<Rect> rects)
    {
        float minX = rects.Min(r => r.XMin) - 1, minY = rects.Min(r => r.YMin) - 1;
        int nx = (int)MathF.Ceiling((rects.Max(r => r.XMax) + 1 - minX) / Cell), ny = (int)MathF.Ceiling((rects.Max(r => r.YMax) + 1 - minY) / Cell);
        var filled = new bool[nx, ny];
        foreach (var r in rects)
        {
            int x0 = (int)MathF.Round((r.XMin - minX) / Cell), x1 = (int)MathF.Round((r.XMax - minX) / Cell);
            int y0 = (int)MathF.Round((r.YMin - minY) / Cell), y1 = (int)MathF.Round((r.YMax - minY) / Cell);
            for (int x = x0; x < x1; x++) for (int y = y0; y < y1; y++) filled[x, y] = true;
        }
        bool F(int x, int y) => x >= 0 && y >= 0 && x < nx && y < ny && filled[x, y];

        // Directed edges with the filled side on the left, so outer outlines run counter-clockwise.
        var edges = new Dictionary<(int, int), List<(int, int)>>();
        void Edge((int, int) a, (int, int) b)
        {
            if (!edges.TryGetValue(a, out var list)) edges[a] = list = [];
            list.Add(b);
        }
        for (int x = 0; x < nx; x++)
        {
            for (int y = 0; y < ny; y++)
            {
                if (!filled[x, y]) continue;
                if (!F(x, y - 1)) Edge((x, y), (x + 1, y));
                if (!F(x + 1, y)) Edge((x + 1, y), (x + 1, y + 1));
                if (!F(x, y + 1)) Edge((x + 1, y + 1), (x, y + 1));
                if (!F(x - 1, y)) Edge((x, y + 1), (x, y));
            }
        }

        var loops = new List<Vector2[]>();
        while (edges.Count > 0)
        {
            var start = edges.Keys.First();
            var loop = new List<(int, int)> { start };
            var at = start;
            (int, int) dir = (0, 0);
            while (true)
            {
                var outs = edges[at];
                // At a pinch point take the sharpest left turn, which keeps two touching regions apart.
                int pick = 0;
                if (outs.Count > 1)
                {
                    int best = int.MinValue;
                    for (int i = 0; i < outs.Count; i++)
                    {
                        var d = (outs[i].Item1 - at.Item1, outs[i].Item2 - at.Item2);
                        int turn = dir.Item1 * d.Item2 - dir.Item2 * d.Item1;
                        if (turn > best) { best = turn; pick = i; }
                    }
                }
                var next = outs[pick];
                outs.RemoveAt(pick);
                if (outs.Count == 0) edges.Remove(at);
                dir = (next.Item1 - at.Item1, next.Item2 - at.Item2);
                at = next;
                if (at == start) break;
                loop.Add(at);
            }
            loops.Add(Simplify(loop).Select(p => new Vector2(minX + p.Item1 * Cell, minY + p.Item2 * Cell)).ToArray());
        }
        return loops;
    }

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

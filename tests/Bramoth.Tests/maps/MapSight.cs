using System.Numerics;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>Whether a straight line between two points of a map crosses a wall or one of the given outlines.</summary>
public static class MapSight
{
    public static bool Blocked(MapRecord map, Vector2 a, Vector2 b, IEnumerable<MapPolygon> blockers)
    {
        foreach (var w in map.Walls)
        {
            foreach (var (p, q) in w.Segments)
            {
                if (Geometry2D.SegmentsIntersect(a, b, p, q)) return true;
            }
        }

        foreach (var o in blockers)
        {
            var pts = o.Points;
            for (int k = 0; k < pts.Count; k++)
            {
                if (Geometry2D.SegmentsIntersect(a, b, pts[k], pts[(k + 1) % pts.Count])) return true;
            }
        }

        return false;
    }

    /// <summary>The props that stand between a player and a thing at <paramref name="at"/>: all but those it stands in.</summary>
    public static List<MapPolygon> PropsAround(MapRecord map, Vector2 at) => map.Obstacles.Where(o => !o.Area.Contains(at)).Select(o => o.Area).ToList();
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>Draws a map record's floors, marks, props and walls as meshes in the map style.</summary>
internal static class MapPainter
{
    public static Mesh Floors(MapRecord map)
    {
        var s = new MeshSketch();
        // Hallways under rooms, so a doorway's floor reads as the room's.
        foreach (var f in map.Floors.OrderBy(f => map.Rooms.Any(r => !r.IsHallway && r.Area.Bounds == f.Area.Bounds) ? 1 : 0))
        {
            s.Polygon(f.Area.Span, f.Color);
            Pattern(s, f);
        }
        return s.ToMesh($"{map.Name} floors");
    }

    public static Mesh Marks(MapRecord map)
    {
        var s = new MeshSketch();
        foreach (var d in map.Doors)
        {
            var (a, b) = d.Ends;
            var along = Vector2.Normalize(b - a);
            if (!d.StartsOpen)
            {
                // A door that waits shut spans its doorway.
                var across = d.IsHorizontal ? new Vector2(d.Size.X, 0.34f) : new Vector2(0.34f, d.Size.Y);
                s.RoundedBox(d.Center, across, 0.1f, MapStyle.Outline);
                s.RoundedBox(d.Center, across - new Vector2(0.16f, 0.16f), 0.05f, MapStyle.DoorFace);
                continue;
            }
            // Open doors sit folded into their frames: two jambs, one at each end of the doorway.
            var jamb = d.IsHorizontal ? new Vector2(0.5f, 0.46f) : new Vector2(0.46f, 0.5f);
            foreach (var end in new[] { a + along * 0.2f, b - along * 0.2f })
            {
                s.RoundedBox(end, jamb, 0.1f, MapStyle.Outline);
                s.RoundedBox(end, jamb - new Vector2(0.16f, 0.16f), 0.05f, MapStyle.DoorFace);
            }
        }
        foreach (var v in map.Vents)
        {
            s.RoundedBox(v.Position, new Vector2(0.9f, 0.6f), 0.12f, MapStyle.Outline);
            s.RoundedBox(v.Position, new Vector2(0.72f, 0.42f), 0.08f, MapStyle.VentFace);
            for (int i = -1; i <= 1; i++) s.Quad(v.Position + new Vector2(i * 0.18f - 0.03f, -0.15f), v.Position + new Vector2(i * 0.18f + 0.03f, -0.15f),
                v.Position + new Vector2(i * 0.18f + 0.03f, 0.15f), v.Position + new Vector2(i * 0.18f - 0.03f, 0.15f), MapStyle.Outline);
        }
        return s.ToMesh($"{map.Name} marks");
    }

    /// <summary>The consoles' marks and the obstacles that have no picture of their own (<paramref name="pictured"/>).</summary>
    public static Mesh Props(MapRecord map, Func<ObstacleRecord, bool>? pictured = null)
    {
        var s = new MeshSketch();
        foreach (var o in map.Obstacles)
        {
            if (pictured?.Invoke(o) == true) continue;
            s.Polygon(o.Area.Span, o.Color);
            s.Stroke(o.Area.Points, true, MapStyle.PropOutlineWidth, MapStyle.Outline);
        }
        foreach (var c in map.Consoles) Console(s, c.Position, MapStyle.ConsoleFace);
        foreach (var c in map.SystemConsoles)
        {
            // Only free play keeps such a console, and there its picture covers the spot: no mark left behind.
            if (c.FreeplayOnly) continue;
            if (c.Minigame == SystemMinigame.Emergency)
            {
                s.Circle(c.Position, 0.32f, MapStyle.Outline);
                s.Circle(c.Position, 0.24f, MapStyle.EmergencyFace);
            }
            else Console(s, c.Position, MapStyle.SystemFace);
        }
        foreach (var c in map.MapConsoles) Console(s, c.Position, MapStyle.SystemFace);
        foreach (var c in map.OptionsConsoles) Console(s, c.Position, new Color32(150, 200, 255, 255));
        foreach (var c in map.DeconControls) Console(s, c.Position, MapStyle.SystemFace);
        return s.ToMesh($"{map.Name} props");
    }

    public static Mesh Walls(MapRecord map)
    {
        var s = new MeshSketch();
        foreach (var w in map.Walls) s.Stroke(w.Points, w.Closed, MapStyle.WallWidth, MapStyle.Outline);
        foreach (var w in map.Walls) s.Stroke(w.Points, w.Closed, MapStyle.WallFaceWidth, MapStyle.WallFace);
        return s.ToMesh($"{map.Name} walls");
    }

    // Seams across floors, so a room reads as tiles, grating or deck plates rather than a flat sheet. Each seam
    // runs between the two sides of the outline it meets, so cut-cornered and other convex floors get them too.
    private static void Pattern(MeshSketch s, FloorRecord f)
    {
        var b = f.Area.Bounds;
        if (!IsConvex(f.Area)) return;
        float step = f.Footstep switch
        {
            FootstepKind.Tile => 1f,
            FootstepKind.Grate => 0.5f,
            FootstepKind.Metal => 2f,
            FootstepKind.Wood => 0.6f,
            _ => 0,
        };
        if (step <= 0) return;
        var seam = MapStyle.Shade(f.Color, 0.9f);
        const float w = 0.04f;
        for (float x = b.XMin + step; x < b.XMax - 1e-3f; x += step)
        {
            if (f.Footstep == FootstepKind.Wood) break;
            if (Span(f.Area, x, vertical: true) is var (y0, y1)) s.Quad(new(x - w, y0), new(x + w, y0), new(x + w, y1), new(x - w, y1), seam);
        }
        for (float y = b.YMin + step; y < b.YMax - 1e-3f; y += step)
        {
            if (Span(f.Area, y, vertical: false) is var (x0, x1)) s.Quad(new(x0, y - w), new(x1, y - w), new(x1, y + w), new(x0, y + w), seam);
        }
    }

    // Where the line x = c (or y = c) crosses a convex outline, from its low end to its high end.
    private static (float Low, float High)? Span(MapPolygon area, float c, bool vertical)
    {
        float low = float.MaxValue, high = float.MinValue;
        var pts = area.Points;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            float pa = vertical ? p.X : p.Y, qa = vertical ? q.X : q.Y;
            if ((pa - c) * (qa - c) > 0 || pa == qa) continue;
            float t = (c - pa) / (qa - pa);
            float at = vertical ? p.Y + (q.Y - p.Y) * t : p.X + (q.X - p.X) * t;
            low = Math.Min(low, at);
            high = Math.Max(high, at);
        }
        return high - low > 0.1f ? (low, high) : null;
    }

    private static bool IsConvex(MapPolygon area)
    {
        var pts = area.Points;
        int sign = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            float cross = Geometry2D.Cross(pts[(i + 1) % pts.Count] - pts[i], pts[(i + 2) % pts.Count] - pts[(i + 1) % pts.Count]);
            // Math.Sign throws on NaN; an outline that gives one is no convex floor to seam.
            if (float.IsNaN(cross)) return false;
            int k = Math.Sign(cross);
            if (k == 0) continue;
            if (sign != 0 && k != sign) return false;
            sign = k;
        }
        return true;
    }

    private static void Console(MeshSketch s, Vector2 at, Color32 face)
    {
        s.RoundedBox(at, new Vector2(0.56f, 0.56f), 0.14f, MapStyle.Outline);
        s.RoundedBox(at, new Vector2(0.4f, 0.4f), 0.08f, face);
    }
}

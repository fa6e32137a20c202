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
        if (map.StartArea is { } start) s.Polygon(start.Span, new Color32(120, 200, 140, 255));
        return s.ToMesh($"{map.Name} floors");
    }

    public static Mesh Marks(MapRecord map)
    {
        var s = new MeshSketch();
        foreach (var d in map.Doors)
        {
            // Open doors sit folded into their frames: two jambs, one at each end of the doorway.
            var (a, b) = d.Ends;
            var along = Vector2.Normalize(b - a);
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

    public static Mesh Props(MapRecord map)
    {
        var s = new MeshSketch();
        foreach (var o in map.Obstacles)
        {
            s.Polygon(o.Area.Span, o.Color);
            s.Stroke(o.Area.Points, true, MapStyle.PropOutlineWidth, MapStyle.Outline);
        }
        foreach (var c in map.Consoles) Console(s, c.Position, MapStyle.ConsoleFace);
        foreach (var c in map.SystemConsoles)
        {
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

    // Seams on upright floors, so a room reads as tiles, grating or deck plates rather than a flat sheet.
    private static void Pattern(MeshSketch s, FloorRecord f)
    {
        var b = f.Area.Bounds;
        if (f.Area.Points.Count != 4 || Math.Abs(f.Area.Area - b.Width * b.Height) > 1e-3f) return;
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
            s.Quad(new(x - w, b.YMin), new(x + w, b.YMin), new(x + w, b.YMax), new(x - w, b.YMax), seam);
        }
        for (float y = b.YMin + step; y < b.YMax - 1e-3f; y += step)
            s.Quad(new(b.XMin, y - w), new(b.XMax, y - w), new(b.XMax, y + w), new(b.XMin, y + w), seam);
    }

    private static void Console(MeshSketch s, Vector2 at, Color32 face)
    {
        s.RoundedBox(at, new Vector2(0.56f, 0.56f), 0.14f, MapStyle.Outline);
        s.RoundedBox(at, new Vector2(0.4f, 0.4f), 0.08f, face);
    }
}

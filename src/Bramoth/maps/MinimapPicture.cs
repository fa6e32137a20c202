using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// The map's picture for the minimap, drawn from the same record as the world: rooms in one blue, hallways in a
/// darker one, walls as pale lines, all shrunk by the map's scale so the HUD can lay counters and icons over it.
/// </summary>
public static class MinimapPicture
{
    /// <summary>The picture as a mesh in world units times <paramref name="scale"/> (by default 1 / the map's scale).</summary>
    public static Mesh Build(MapRecord map, float? scale = null)
    {
        float k = scale ?? 1f / map.MapScale;
        var s = new MeshSketch(k);
        foreach (var r in map.Rooms.Where(r => r.IsHallway)) s.Polygon(r.Area.Span, MapStyle.MinimapHall);
        foreach (var r in map.Rooms.Where(r => !r.IsHallway)) s.Polygon(r.Area.Span, MapStyle.MinimapRoom);
        // Lines stay readable when shrunk: their width is set in picture units, not world units.
        foreach (var w in map.Walls) s.Stroke(w.Points, w.Closed, 0.09f / k, MapStyle.MinimapWall);
        return s.ToMesh($"{map.Name} minimap");
    }
}

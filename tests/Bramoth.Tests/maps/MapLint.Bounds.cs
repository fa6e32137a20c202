using System.Numerics;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    /// <summary>
    /// The map keeps within what the reader lets a file ask for (<see cref="MapBounds"/>): finite points near the
    /// centre and outlines of a bounded size. A map made in code skips the reader, so the lint asks again, before
    /// a walk grid is built over it.
    /// </summary>
    public static IEnumerable<string> OutOfBounds(MapRecord map)
    {
        var outlines = map.Floors.Select(f => ((MapObjectRecord)f, f.Area.Points))
            .Concat(map.Walls.Select(w => ((MapObjectRecord)w, (IReadOnlyList<Vector2>)w.Points)))
            .Concat(map.Obstacles.Select(o => ((MapObjectRecord)o, o.Area.Points)))
            .Concat(map.Rooms.Select(r => ((MapObjectRecord)r, r.Area.Points)))
            .Concat(map.Scenery.Select(s => ((MapObjectRecord)s, s.Area.Points)))
            .Concat(map.DeconChambers.Select(c => ((MapObjectRecord)c, c.Area.Points)));
        int total = 0;
        foreach (var (owner, points) in outlines)
        {
            total += points.Count;
            if (points.Count > MapBounds.OutlinePoints) yield return $"{Describe(owner)} has {points.Count} points, more than {MapBounds.OutlinePoints}";
            if (points.FirstOrDefault(p => !(Math.Abs(p.X) <= MapBounds.Extent && Math.Abs(p.Y) <= MapBounds.Extent)) is var far && far != default)
                yield return $"{Describe(owner)} reaches {At(far)}, beyond {MapBounds.Extent} units from the centre";
        }
        if (total > MapBounds.MapPoints) yield return $"the map's outlines have {total} points, more than {MapBounds.MapPoints}";
    }
}

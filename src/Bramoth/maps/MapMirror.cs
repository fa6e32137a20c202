/*
 * Builds the mirrored copy of a map record in a single pass: Mirror sends lone points through F
 * and area outlines through Poly, and rebuilds each list that holds positions from its own
 * entries. It works on the record alone, reading no file and keeping no state between calls.
 * Object ids pass through unchanged, so links between vents, doors and cameras still find their
 * partners in the copy.
 */
using System.Numerics;

namespace Bramoth.Maps;

/// <summary>
/// A map turned over left to right: every place, outline and offset has its x negated, and outlines keep their
/// winding. The first of April plays map 0 this way; its file is made from the ship's, never drawn by hand.
/// </summary>
public static class MapMirror
{
    /// <summary>The name of the ship's mirrored file, and of the map read from it.</summary>
    public const string ShipMirrored = "ship-mirrored";

    /// <summary>
    /// A field with an x in it must be named in the list below: whatever is left out is copied as
    /// it stands and would stay on the unmirrored side. Doors and sensors move only their centres
    /// and keep their sizes, as a flip leaves widths and heights alone.
    /// </summary>
    public static MapRecord Mirror(MapRecord map, string name)
    {
        static Vector2 F(Vector2 p) => new(-p.X, p.Y);
        // Negating x alone would turn a counterclockwise outline clockwise, so the point order is
        // reversed as well: (0,0), (2,0), (2,1) becomes (-2,1), (-2,0), (0,0), still
        // counterclockwise.
        static MapPolygon Poly(MapPolygon p) => new(p.Points.Reverse().Select(F));
        // The input record is left untouched. A missing start area or scanner stays null, and
        // ToArray runs each projection now, so the copy holds finished lists. Walls reverse their
        // points for the same reason as areas.
        return map with
        {
            Name = name,
            InitialSpawnCenter = F(map.InitialSpawnCenter),
            MeetingSpawnCenter = F(map.MeetingSpawnCenter),
            MeetingSpawnCenter2 = F(map.MeetingSpawnCenter2),
            SpawnPositions = map.SpawnPositions.Select(F).ToArray(),
            StartArea = map.StartArea is { } start ? Poly(start) : null,
            MedScanner = map.MedScanner is { } scan ? F(scan) : null,
            DummyLocations = map.DummyLocations.Select(F).ToArray(),
            Floors = map.Floors.Select(f => f with { Area = Poly(f.Area) }).ToArray(),
            Walls = map.Walls.Select(w => w with { Points = w.Points.Reverse().Select(F).ToArray() }).ToArray(),
            Obstacles = map.Obstacles.Select(o => o with { Area = Poly(o.Area) }).ToArray(),
            Rooms = map.Rooms.Select(r => r with { Area = Poly(r.Area), AmbientOffset = F(r.AmbientOffset) }).ToArray(),
            Consoles = map.Consoles.Select(c => c with { Position = F(c.Position) }).ToArray(),
            SystemConsoles = map.SystemConsoles.Select(c => c with { Position = F(c.Position) }).ToArray(),
            MapConsoles = map.MapConsoles.Select(c => c with { Position = F(c.Position) }).ToArray(),
            OptionsConsoles = map.OptionsConsoles.Select(c => c with { Position = F(c.Position) }).ToArray(),
            Vents = map.Vents.Select(v => v with { Position = F(v.Position) }).ToArray(),
            Doors = map.Doors.Select(d => d with { Center = F(d.Center) }).ToArray(),
            Cameras = map.Cameras.Select(c => c with { Position = F(c.Position), Offset = F(c.Offset) }).ToArray(),
            Sensors = map.Sensors.Select(s => s with { Center = F(s.Center) }).ToArray(),
            SensorDoors = map.SensorDoors.Select(d => d with { Center = F(d.Center) }).ToArray(),
            CounterAreas = map.CounterAreas.Select(c => c with { Position = F(c.Position) }).ToArray(),
            SabotageRooms = map.SabotageRooms.Select(s => s with { Position = F(s.Position) }).ToArray(),
            DeconChambers = map.DeconChambers.Select(c => c with { Area = Poly(c.Area) }).ToArray(),
            DeconControls = map.DeconControls.Select(c => c with { Position = F(c.Position) }).ToArray(),
            Scenery = map.Scenery.Select(s => s with { Area = Poly(s.Area) }).ToArray(),
            CommonTasks = map.CommonTasks.Select(t => t with { Position = F(t.Position) }).ToArray(),
            LongTasks = map.LongTasks.Select(t => t with { Position = F(t.Position) }).ToArray(),
            NormalTasks = map.NormalTasks.Select(t => t with { Position = F(t.Position) }).ToArray(),
            SpecialTasks = map.SpecialTasks.Select(t => t with { Position = F(t.Position) }).ToArray(),
        };
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    private const float OnWall = 0.1f;

    /// <summary>
    /// Each door must span a doorway: both ends on a wall, floor on both sides that the body walks between while
    /// the door is open and can't while it is shut.
    /// </summary>
    public IEnumerable<string> MisplacedDoors()
    {
        var shut = WalkGrid.Build(Map, closedDoors: Map.Doors);
        foreach (var d in Map.Doors)
        {
            var (p, q, window, fault) = Doorway(d, d.Center, d.Size);
            if (fault is not null)
            {
                yield return fault;
                continue;
            }
            if (!Connected(Open, p, q, window)) yield return $"{Describe(d)}: players can't walk through it while it is open";
            else if (Connected(shut, p, q, window)) yield return $"{Describe(d)}: shut, it leaves a gap players can pass";
            if (RoomOf(d.Room) is not { } room) yield return $"{Describe(d)} belongs to room {d.Room}, which the map doesn't have";
            else if (!room.Area.Contains(p) && !room.Area.Contains(q)) yield return $"{Describe(d)} doesn't open into its room {d.Room}";
        }
    }

    /// <summary>
    /// A sensor door stands across a doorway too, both ends on a wall, and blocks nobody: players walk through
    /// it. Its sensing circle must reach past its own halves, or nobody could stand near enough to open it.
    /// </summary>
    public IEnumerable<string> MisplacedSensorDoors()
    {
        foreach (var d in Map.SensorDoors)
        {
            var (p, q, window, fault) = Doorway(d, d.Center, d.Size);
            if (fault is not null)
            {
                yield return fault;
                continue;
            }
            if (!Connected(Open, p, q, window)) yield return $"{Describe(d)}: players can't walk through it";
            if (d.ActivationDistance <= Vector2.Distance(p, d.Center)) yield return $"{Describe(d)}: it senses only {d.ActivationDistance} units out, so nobody beside it opens it";
        }
    }

    /// <summary>Closing all doors of a room must shut it: nobody inside walks to any other room.</summary>
    public IEnumerable<string> LeakyRooms()
    {
        foreach (var group in Map.Doors.GroupBy(d => d.Room))
        {
            if (RoomOf(group.Key) is not { } room) continue;
            var shut = WalkGrid.Build(Map, closedDoors: group);
            int inside = Enumerable.Range(0, shut.CellCount).FirstOrDefault(i => shut.IsFree(i) && room.Area.Contains(shut.CentreOf(i)), -1);
            if (inside < 0) continue;
            var reach = shut.Reach(shut.CentreOf(inside));
            for (int i = 0; i < shut.CellCount; i++)
            {
                if (reach[i] && !room.Area.Contains(shut.CentreOf(i)))
                {
                    yield return $"{group.Key} with its {group.Count()} doors shut still lets players out at {At(shut.CentreOf(i))}";
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Doors are of the kind the map's doors system drives, and a manual door's number is its place in the list,
    /// which fits five bits. A map without a doors system has doors only in its decontamination chambers.
    /// </summary>
    public IEnumerable<string> WrongDoorKinds()
    {
        var system = MapSystems.DoorsOf(Map.Kind);
        var chamber = ChamberDoors;
        for (int i = 0; i < Map.Doors.Count; i++)
        {
            var d = Map.Doors[i];
            if (chamber.Contains(d.ObjectId)) continue;
            if (system is not { } kind) yield return $"{Describe(d)} stands outside any decontamination chamber, but the {Map.Kind} map has no doors system to drive it";
            else if (d.Kind != kind) yield return $"{Describe(d)} is a {d.Kind} door; the {Map.Kind} map's doors system drives {kind} doors";
            else if (kind == DoorKind.Manual && d.Id != i) yield return $"{Describe(d)} is numbered {d.Id}, but the door panel opens a door by its place in the list, {i}";
        }
        if (system == DoorKind.Manual && Map.Doors.Count > 32) yield return $"{Map.Doors.Count} doors; a door panel names its door in five bits, so 32 at most";
    }

    /// <summary>
    /// A shut manual door is opened at its panel, which is the door itself and answers within 1 unit: a player on
    /// either side, shut in or shut out, must be able to stand that close.
    /// </summary>
    public IEnumerable<string> UnbreakableDoors()
    {
        const float panelReach = 1f;
        var shut = WalkGrid.Build(Map, closedDoors: Map.Doors);
        foreach (var d in Map.Doors.Where(d => d.Kind == DoorKind.Manual))
        {
            var normal = d.IsHorizontal ? new Vector2(0, 1) : new Vector2(1, 0);
            foreach (var side in new[] { 1f, -1f })
            {
                bool near = false;
                int r = (int)MathF.Ceiling(panelReach / shut.Cell);
                int centre = shut.IndexOf(d.Center);
                for (int dy = -r; dy <= r && !near && centre >= 0; dy++)
                {
                    for (int dx = -r; dx <= r && !near; dx++)
                    {
                        int i = centre + dy * shut.Width + dx;
                        if (!shut.IsFree(i) || !Reached[i]) continue;
                        var c = shut.CentreOf(i);
                        near = Vector2.Distance(c, d.Center) <= panelReach && Vector2.Dot(c - d.Center, normal) * side > 0;
                    }
                }
                if (!near) yield return $"{Describe(d)}: shut, its panel can't be reached from the {(d.IsHorizontal ? side > 0 ? "north" : "south" : side > 0 ? "east" : "west")} side";
            }
        }
    }

    // The spots a body stands on either side of a door across a box, and the stretch of map to walk between them
    // in; or what is wrong when the box's ends don't both meet a wall.
    private (Vector2 P, Vector2 Q, Rect Window, string? Fault) Doorway(MapObjectRecord d, Vector2 center, Vector2 size)
    {
        bool horizontal = size.X > size.Y;
        float span = Math.Max(size.X, size.Y);
        var along = horizontal ? new Vector2(span / 2, 0) : new Vector2(0, span / 2);
        var (a, b) = (center - along, center + along);
        var normal = horizontal ? new Vector2(0, 1) : new Vector2(1, 0);
        float off = Math.Min(size.X, size.Y) / 2 + WalkGrid.PlayerRadius + 0.15f;
        var window = Rect.MinMax(center.X - span, center.Y - span, center.X + span, center.Y + span);
        string? fault = DistanceToWalls(a) > OnWall || DistanceToWalls(b) > OnWall
            ? $"{Describe(d)}: its ends {At(a)} and {At(b)} don't both meet a wall, so it stands in no doorway"
            : null;
        return (center + normal * off, center - normal * off, window, fault);
    }

    private float DistanceToWalls(Vector2 p) =>
        Map.Walls.SelectMany(w => w.Segments).Select(s => Geometry2D.DistanceToSegment(p, s.A, s.B)).DefaultIfEmpty(float.MaxValue).Min();

    private static bool Connected(WalkGrid grid, Vector2 from, Vector2 to, Rect window)
    {
        if (!grid.IsFree(from) || !grid.IsFree(to)) return false;
        return grid.Reach(from, window)[grid.IndexOf(to)];
    }
}

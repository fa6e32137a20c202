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
            var (a, b) = d.Ends;
            if (DistanceToWalls(a) > OnWall || DistanceToWalls(b) > OnWall)
            {
                yield return $"{Describe(d)}: its ends {At(a)} and {At(b)} don't both meet a wall, so it stands in no doorway";
                continue;
            }
            var normal = d.IsHorizontal ? new Vector2(0, 1) : new Vector2(1, 0);
            float off = Math.Min(d.Size.X, d.Size.Y) / 2 + WalkGrid.PlayerRadius + 0.15f;
            var p = d.Center + normal * off;
            var q = d.Center - normal * off;
            float span = Math.Max(d.Size.X, d.Size.Y);
            var window = Rect.MinMax(d.Center.X - span, d.Center.Y - span, d.Center.X + span, d.Center.Y + span);
            if (!Connected(Open, p, q, window)) yield return $"{Describe(d)}: players can't walk through it while it is open";
            else if (Connected(shut, p, q, window)) yield return $"{Describe(d)}: shut, it leaves a gap players can pass";
            if (RoomOf(d.Room) is not { } room) yield return $"{Describe(d)} belongs to room {d.Room}, which the map doesn't have";
            else if (!room.Area.Contains(p) && !room.Area.Contains(q)) yield return $"{Describe(d)} doesn't open into its room {d.Room}";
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

    private float DistanceToWalls(Vector2 p) =>
        Map.Walls.SelectMany(w => w.Segments).Select(s => Geometry2D.DistanceToSegment(p, s.A, s.B)).DefaultIfEmpty(float.MaxValue).Min();

    private static bool Connected(WalkGrid grid, Vector2 from, Vector2 to, Rect window)
    {
        if (!grid.IsFree(from) || !grid.IsFree(to)) return false;
        return grid.Reach(from, window)[grid.IndexOf(to)];
    }
}

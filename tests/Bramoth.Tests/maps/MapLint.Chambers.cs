using System.Numerics;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    private HashSet<int> ChamberDoors => Map.DeconChambers.SelectMany(c => new[] { c.LowerDoor, c.UpperDoor }).ToHashSet();

    /// <summary>
    /// Each decontamination chamber: a kind of its own to be filed under, its own room, two doors that only it
    /// drives and that start shut, the upper one above the lower, and one button outside and one inside each door,
    /// which a player on that side can use while both doors are shut.
    /// </summary>
    public IEnumerable<string> MisplacedChambers()
    {
        var targets = new HashSet<ShipSystemKind>();
        foreach (var c in Map.DeconChambers)
        {
            if (c.Target is not (ShipSystemKind.Decontamination or ShipSystemKind.Decontamination2)) yield return $"{Describe(c)} is filed under {c.Target}, which is no decontamination system";
            if (!targets.Add(c.Target)) yield return $"{Describe(c)} is filed under {c.Target} like another chamber; the ship holds one system of a kind";
            if (RoomOf(c.Target) is not { } room || !room.Area.Contains(c.Area.Centroid)) yield return $"{Describe(c)} has no room {c.Target} of its own";
            var lower = Map.Doors.FirstOrDefault(d => d.ObjectId == c.LowerDoor);
            var upper = Map.Doors.FirstOrDefault(d => d.ObjectId == c.UpperDoor);
            if (lower is null || upper is null)
            {
                yield return $"{Describe(c)} is missing a door";
                continue;
            }
            foreach (var d in new[] { lower, upper })
            {
                if (d.Kind != DoorKind.Plain) yield return $"{Describe(d)} of {Describe(c)} is a {d.Kind} door; only the chamber may open and shut it";
                if (d.StartsOpen) yield return $"{Describe(d)} of {Describe(c)} starts open; the chamber waits with both doors shut";
                if (d.Room != c.Target) yield return $"{Describe(d)} of {Describe(c)} belongs to {d.Room}, not to the chamber's {c.Target}";
            }
            if (upper.Center.Y <= lower.Center.Y)
            {
                yield return $"{Describe(c)}: its upper door is not above its lower door";
                continue;
            }
            foreach (var problem in ChamberButtons(c, lower, upper)) yield return problem;
        }
    }

    private IEnumerable<string> ChamberButtons(DeconChamberRecord c, DoorRecord lower, DoorRecord upper)
    {
        DoorRecord[] doors = [lower, upper];
        var shut = WalkGrid.Build(Map, closedDoors: doors);
        var up = Vector2.Normalize(upper.Center - lower.Center);
        float beyond = WalkGrid.PlayerRadius + 0.4f;
        foreach (var (isUpper, inside, where, from) in new[]
        {
            (false, false, "below the lower door", lower.Center - up * beyond),
            (false, true, "inside at the lower door", c.Area.Centroid),
            (true, true, "inside at the upper door", c.Area.Centroid),
            (true, false, "above the upper door", upper.Center + up * beyond),
        })
        {
            var buttons = Map.DeconControls.Where(b => b.Chamber == c.ObjectId && b.Upper == isUpper && b.Inside == inside).ToList();
            if (buttons.Count != 1) yield return $"{Describe(c)} has {buttons.Count} buttons {where}, not one";
            var reached = shut.Reach(from);
            foreach (var b in buttons)
            {
                // The button is aimed at a little below its middle.
                if (!UsableFrom(shut, reached, b.Position - new Vector2(0, 0.1f), b.UsableDistance, doors))
                    yield return $"{Describe(b)} can't be used {where} with the chamber's doors shut";
            }
        }
    }

    /// <summary>
    /// Door sensors stand across their passage on walkable floor, one at each place of the door log, and a map
    /// has a door log to read them exactly when it has them.
    /// </summary>
    public IEnumerable<string> MisplacedSensors()
    {
        foreach (var s in Map.Sensors)
        {
            if (!IsReached(s.Center)) yield return $"{Describe(s)} at {At(s.Center)} is not on walkable floor";
            var half = s.Size.X > s.Size.Y ? new Vector2(s.Size.X / 2, 0) : new Vector2(0, s.Size.Y / 2);
            if (DistanceToWalls(s.Center - half) > 0.3f || DistanceToWalls(s.Center + half) > 0.3f)
                yield return $"{Describe(s)} doesn't reach from wall to wall, so players can pass it unlogged";
            if (Map.Sensors.Count(o => o.Location == s.Location) > 1) yield return $"{Describe(s)} logs {s.Location}, like another sensor";
        }
        bool log = Map.SystemConsoles.Any(c => c.Minigame == SystemMinigame.DoorLog && !c.FreeplayOnly);
        if (log && Map.Sensors.Count == 0) yield return "a door log, but no door sensors to fill it";
        if (!log && Map.Sensors.Count > 0) yield return $"{Map.Sensors.Count} door sensors, but no door log to read them";
    }
}

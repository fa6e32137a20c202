using Bramoth.Maps;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    /// <summary>
    /// The scenery the ship plays stands where it is played: suppressor units in the reactor room (the room
    /// switches only its own), and a map that deals a visual task has the piece that task shows.
    /// </summary>
    public IEnumerable<string> MisplacedShipPieces()
    {
        var reactor = RoomOf(ShipSystemKind.Reactor);
        foreach (var s in Map.Scenery.Where(s => s.Kind == SceneryKind.ReactorSuppressor))
        {
            if (reactor is null || !reactor.Area.Contains(s.Area.Centroid)) yield return $"{Describe(s)} stands outside the reactor room, so no meltdown reaches it";
        }

        if (reactor is not null && !Map.Scenery.Any(s => s.Kind == SceneryKind.ReactorSuppressor)) yield return "the reactor room has no suppressor units";
        var dealt = Map.Catalogue.Select(t => t.Type).ToHashSet();
        (TaskTypes[] Tasks, SceneryKind Piece)[] shown =
        [
            ([TaskTypes.ClearAsteroids], SceneryKind.Gun),
            ([TaskTypes.PrimeShields], SceneryKind.ShieldLight),
            ([TaskTypes.PrimeShields], SceneryKind.ShieldBorder),
            ([TaskTypes.EmptyGarbage, TaskTypes.EmptyChute], SceneryKind.Hatch),
        ];
        foreach (var (tasks, piece) in shown)
        {
            if (tasks.Any(dealt.Contains) && !Map.Scenery.Any(s => s.Kind == piece)) yield return $"{string.Join(" and ", tasks)} show nothing on the map: it has no {piece}";
        }
    }
}

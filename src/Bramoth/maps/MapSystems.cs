using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>The ship systems each map holds, in the order the ship status adds them, and the special task slots.</summary>
public static class MapSystems
{
    private static readonly ShipSystemKind[] s_ship =
    [
        ShipSystemKind.Electrical, ShipSystemKind.MedBay, ShipSystemKind.Doors, ShipSystemKind.Comms,
        ShipSystemKind.Security, ShipSystemKind.Reactor, ShipSystemKind.LifeSupp, ShipSystemKind.Sabotage,
    ];

    private static readonly ShipSystemKind[] s_hq =
    [
        ShipSystemKind.Electrical, ShipSystemKind.MedBay, ShipSystemKind.Comms, ShipSystemKind.Reactor,
        ShipSystemKind.LifeSupp, ShipSystemKind.Sabotage,
    ];

    private static readonly ShipSystemKind[] s_pb =
    [
        ShipSystemKind.Electrical, ShipSystemKind.MedBay, ShipSystemKind.Doors, ShipSystemKind.Comms,
        ShipSystemKind.Security, ShipSystemKind.Laboratory, ShipSystemKind.Sabotage,
    ];

    /// <summary>The systems of a map kind; none for the lobby. Decontamination chambers come from the map's own data.</summary>
    public static IReadOnlyList<ShipSystemKind> For(MapKind kind) => kind switch
    {
        MapKind.Ship => s_ship,
        MapKind.Hq => s_hq,
        MapKind.Pb => s_pb,
        _ => [],
    };

    /// <summary>
    /// The kind of door the map's doors system drives: the ship's doors open again by themselves, the planet
    /// base's only at the door; none where the map has no doors system (its only doors are decontamination chambers').
    /// </summary>
    public static DoorKind? DoorsOf(MapKind kind) => kind switch
    {
        MapKind.Ship => DoorKind.Auto,
        MapKind.Pb => DoorKind.Manual,
        _ => null,
    };

    /// <summary>The systems whose sabotage puts a repair task in the players' lists: reactor, lights, comms, oxygen, seismic.</summary>
    public static IReadOnlyList<ShipSystemKind> SpecialTaskSlots { get; } =
        [ShipSystemKind.Reactor, ShipSystemKind.Electrical, ShipSystemKind.Comms, ShipSystemKind.LifeSupp, ShipSystemKind.Laboratory];

    /// <summary>The slot of a sabotaged system in the special task list, or -1.</summary>
    public static int SpecialSlotOf(ShipSystemKind system)
    {
        for (int i = 0; i < SpecialTaskSlots.Count; i++)
        {
            if (SpecialTaskSlots[i] == system) return i;
        }
        return -1;
    }
}

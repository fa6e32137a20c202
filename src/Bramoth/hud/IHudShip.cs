using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

/// <summary>
/// The loaded map's ship status as the HUD and the minimap read and drive it: its record and mirroring, the
/// sabotage master's cool-down, the doors and the repairs. The ship registers it while a round's map is loaded.
/// </summary>
public interface IHudShip
{
    MapRecord Map { get; }

    /// <summary>The ship is drawn mirrored left to right (its x scale is negative).</summary>
    bool Mirrored { get; }

    /// <summary>Seconds of sabotage cool-down left; 30 right after a sabotage starts.</summary>
    float SabotageTimer { get; }

    /// <summary>A sabotage is in force, or the start-of-game lock-out runs.</summary>
    bool AnySabotageActive { get; }

    /// <summary>The map has a door system.</summary>
    bool HasDoors { get; }

    /// <summary>The door system counts as active: automatic doors while any is shut; manual doors never.</summary>
    bool DoorsActive { get; }

    /// <summary>Seconds until the room's doors may be shut again.</summary>
    float DoorTimer(ShipSystemKind room);

    /// <summary>Passes the repair amount to the system of that kind; kinds the map lacks are ignored.</summary>
    void RepairSystem(ShipSystemKind system, PlayerControl? repairer, byte amount);

    /// <summary>Asks the host to repair (or, on the sabotage system, to start a sabotage of the amount's kind).</summary>
    void RpcRepairSystem(ShipSystemKind system, byte amount);

    /// <summary>Asks the host to shut the room's doors.</summary>
    void RpcCloseDoorsOfType(ShipSystemKind room);

    /// <summary>Holds off every sabotage for the seconds given: the start-of-round lock-out.</summary>
    void SetInitialSabotageCooldown(float seconds);

    /// <summary>Puts the first reactor room back to its normal look, when the map has one.</summary>
    void StopReactorMeltdown();
}

using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// The map's doors and cameras as the systems walk them, and the host's rule for closing a room's doors.
public sealed partial class ShipStatus
{
    private PlainDoor[]? _allDoors;
    private SurvCamera[]? _allCameras;

    /// <summary>
    /// The doors the doors system drives, in map order: a door's index names it on the wire. Found under the
    /// ship the first time they are asked for, unless set before.
    /// </summary>
    public PlainDoor[] AllDoors
    {
        get => _allDoors ??= GetComponentsInChildren<PlainDoor>();
        set => _allDoors = value;
    }

    /// <summary>The security cameras in map order.</summary>
    public SurvCamera[] AllCameras
    {
        get => _allCameras ??= GetComponentsInChildren<SurvCamera>();
        set => _allCameras = value;
    }

    /// <summary>
    /// The room's doors may be closed now: the map has a doors system and the room's cooldown has run out.
    /// The host asks before it applies any closing, its own impostor's as much as a remote one's.
    /// </summary>
    public bool MayCloseDoors(ShipSystemKind room) =>
        GetSystem<IDoorTimers>(ShipSystemKind.Doors) is { } timers && timers.GetDoorTimer(room) <= 0;
}

using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;

namespace Bramoth.Maps;

/// <summary>
/// The built map's task consoles and rooms as the tasks and consoles ask for them, registered in the world's
/// services while the map lives. The systems come from whoever runs the ship (<see cref="Systems"/>).
/// </summary>
public sealed class MapTaskShip : Component, ITaskShip, IShipRooms
{
    public Usables.Console[] Consoles = [];

    public PlainShipRoom[] Rooms = [];

    /// <summary>The map's systems by kind, as the tasks read them; none until the ship serves them.</summary>
    public Func<ShipSystemKind, object?>? Systems { get; set; }

    public IReadOnlyList<ITaskConsole> AllConsoles => Consoles;

    public object? FindSystem(ShipSystemKind kind) => Systems?.Invoke(kind);

    public PlainShipRoom? FindRoom(ShipSystemKind kind) =>
        kind == ShipSystemKind.Hallway ? null : Rooms.FirstOrDefault(r => IsAlive(r) && r.RoomId == kind);

    // The reactor room's meltdown look belongs to the ship's rooms, which have none yet.
    public void StartMeltdown(ShipSystemKind room)
    {
    }

    protected override void OnEnable()
    {
        Services.Set<ITaskShip>(this);
        Services.Set<IShipRooms>(this);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Services.Find<ITaskShip>(), this)) Services.Set<ITaskShip>(null);
        if (ReferenceEquals(Services.Find<IShipRooms>(), this)) Services.Set<IShipRooms>(null);
    }
}

using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Vocabulary;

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

    public IReadOnlyList<PlainShipRoom> AllRooms => Rooms;

    /// <summary>The sabotaged reactor's room shows its meltdown, when it is a reactor room.</summary>
    public void StartMeltdown(ShipSystemKind room)
    {
        if (Rooms.FirstOrDefault(r => IsAlive(r) && r.RoomId == room) is ReactorShipRoom reactor) reactor.StartMeltdown();
    }

    /// <summary>The first reactor room goes calm again, as the HUD's reactor flash stops.</summary>
    public void StopMeltdown() => Rooms.OfType<ReactorShipRoom>().FirstOrDefault(r => IsAlive(r))?.StopMeltdown();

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

using Bramoth.Ship;

namespace Bramoth.Usables;

/// <summary>The rooms of the running map that are not hallways, by kind; the map registers it while it exists.</summary>
public interface IShipRooms
{
    /// <summary>The room of the kind; none when the map has no such room.</summary>
    PlainShipRoom? FindRoom(ShipSystemKind kind);
}

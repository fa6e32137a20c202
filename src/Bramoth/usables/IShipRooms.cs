using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>The rooms of the running map by kind and in their scene order; the map registers it while it exists.</summary>
public interface IShipRooms
{
    /// <summary>The room of the kind; none when the map has no such room.</summary>
    PlainShipRoom? FindRoom(ShipSystemKind kind);

    /// <summary>Every room of the map in its scene order, hallways included.</summary>
    IReadOnlyList<PlainShipRoom> AllRooms { get; }
}

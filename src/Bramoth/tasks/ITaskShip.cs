using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// What the tasks ask of the running map: its task consoles in their fixed order, its systems and the reactor
/// room's alarm look. The map registers it in the world's services while it exists.
/// </summary>
public interface ITaskShip
{
    /// <summary>Every task console of the map; console searches take the first match in this order.</summary>
    IReadOnlyList<ITaskConsole> AllConsoles { get; }

    /// <summary>The map's system of the kind, seen through the interface the asking task reads; none when absent.</summary>
    object? FindSystem(ShipSystemKind kind);

    /// <summary>Switches the room to its meltdown look when it is a reactor room; other rooms stay as they are.</summary>
    void StartMeltdown(ShipSystemKind room);
}

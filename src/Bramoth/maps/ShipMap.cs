using Bramoth.Engine;
using Bramoth.Ship;

namespace Bramoth.Maps;

/// <summary>
/// The map's picture, walls, consoles and rooms under its ship: built when the ship is made from its template or
/// a spawn. The tasks read the ship's systems through the map's task ship.
/// </summary>
public sealed class ShipMap : Component
{
    /// <summary>Scene data: the map the ship was made from.</summary>
    public MapRecord? Map;

    /// <summary>The consoles and rooms the tasks use; none before the map is built.</summary>
    public MapTaskShip? Tasks { get; private set; }

    protected override void OnCreate()
    {
        if (Map is null) return;
        var built = MapBuilder.Build(Map, Transform);
        Tasks = TaskFurnisher.Furnish(built);
        FootstepFurnisher.Furnish(built);
        if (GetComponent<ShipStatus>() is { } ship) VisualTaskFurnisher.Furnish(built, ship);
        // Read on each ask: the ship builds its systems when it is first enabled, after the map.
        Tasks.Systems = kind => TaskSystemViews.Of(GetComponent<ShipStatus>()?.GetSystem<IShipSystem>(kind));
    }
}

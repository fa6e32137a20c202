using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;

namespace Bramoth.Flow;

// The ship side: a template per map from the ship builder, the one spawned is the world's ship, and the ship
// itself deals the roles and tasks and places the players.
public sealed partial class GameSpawner
{
    public int ShipTemplateCount => Maps.ShipBuilder.MapNames.Length;

    public string? MapRefusal(int templateIndex)
    {
        _ = SpawnableObjects;
        return (uint)templateIndex < (uint)_refusals.Length ? _refusals[templateIndex] : null;
    }

    // Asked every frame; the world's services answer the same from any world.
    public OrvNetObject? Ship => World.Find<ShipStatus>();

    // The lobby's object stands in the world's services as the place new players drop in.
    public OrvNetObject? Lobby => World.Find<ILobbySpawn>() as OrvNetObject;

    public OrvNetObject CreateShip(int templateIndex)
    {
        if ((uint)templateIndex >= (uint)ShipTemplateCount) throw new ArgumentOutOfRangeException(nameof(templateIndex));
        return SceneObject.Instantiate(SpawnableObjects[FirstShipSpawnId + templateIndex]);
    }

    public Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn) =>
        InWorld(() => World.Find<ShipStatus>()?.GetSpawnLocation(playerIndex, playerCount, initialSpawn) ?? Vector2.Zero);

    public void SelectInfected() => InWorld(() => World.Find<ShipStatus>()?.SelectInfected());

    public void Begin() => InWorld(() => World.Find<ShipStatus>()?.Begin());
}

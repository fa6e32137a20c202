using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Flow;

// The ship side, on its own so that the real ship replaces it here alone: today the stand-in ship builds the
// first map and gives its spawn points; it deals no roles or tasks.
public sealed partial class GameSpawner
{
    public int ShipTemplateCount => 1;

    public OrvNetObject? Ship => World.Find<StandInShip>();

    public OrvNetObject? Lobby => null;

    public OrvNetObject CreateShip(int templateIndex) => SceneObject.Instantiate(SpawnableObjects[ShipSpawnId]);

    public Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn) =>
        World.Find<StandInShip>()?.GetSpawnLocation(playerIndex, playerCount, initialSpawn) ?? Vector2.Zero;

    public void SelectInfected()
    {
    }

    public void Begin()
    {
    }

    private static OrvNetObject MakeShipTemplate()
    {
        var ship = SceneObject.CreateTemplate("Ship").AddComponent<StandInShip>();
        ship.SpawnId = ShipSpawnId;
        return ship;
    }
}

/*
 * Loads the lobby scene headless and counts, with a physics line cast, the lobby walls that stand
 * at its right-hand side: before a ship exists, while one does, and after it is destroyed. The
 * constructor installs the game context and registers the scenes, which has to happen before a
 * test loads one.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Options;
using Bramoth.Client.Server;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Scenes;

/// <summary>The lobby's room in the game scene gives way to the round's map.</summary>
public sealed class LobbyRoomTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();

    public LobbyRoomTests()
    {
        // The inner call runs first, so the desktop context is installed before the one holding
        // the fakes and the free ports.
        new GameContext { ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() } }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    // The lobby's walls a line across its right-hand wall meets.
    private int LobbyWallsHit()
    {
        var hits = new RaycastHit2D[16];
        int n = Physics2D.Linecast(new Vector2(6f, 0f), new Vector2(8f, 0f), new ContactFilter2D(), hits);
        // Only the first n entries were filled by the cast. The root's name keeps the ship's own
        // colliders out of the count.
        return hits.Take(n).Count(h => h.Collider is { } c && c.Transform.Root.SceneObject.Name == "Map lobby");
    }

    [Fact]
    public void Once_the_rounds_ship_is_up_the_lobbys_walls_no_longer_stand_in_the_map_and_they_come_back_without_it()
    {
        _host.Scenes.LoadSceneNow(GameScenes.Lobby);
        _host.RunFrames(3);
        Assert.True(LobbyWallsHit() > 0);

        var spawner = _host.Services.Get<IGameSpawner>();
        var ship = SceneObject.Instantiate(spawner.SpawnableObjects[GameSpawner.FirstShipSpawnId]);
        _host.RunFrames(3);
        Assert.Equal(0, LobbyWallsHit());

        Component.Destroy(ship.SceneObject);
        _host.RunFrames(3);
        Assert.True(LobbyWallsHit() > 0);
    }
}

using System.Net;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Matchmaking;
using Bramoth.Player;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Flow;

/// <summary>
/// One device running the game's client: its own headless host with the fake spawner, and stand-ins for the
/// scenes the client loads (the game scene with its screen cover and, when asked, a local announcer on a port of
/// the test's choosing). Every call makes the host current first, so several devices live in one test.
/// </summary>
public sealed class GameWorld : TestWorld
{
    public GameWorld(int announcePort = 0)
    {
        Spawner = new FakeGameSpawner();
        new GameContext { Spawner = Spawner }.Install(Host);
        Host.Scenes.Register(OrvNetClient.OnlineSceneName, _ =>
        {
            new SceneObject("Cover").AddComponent<TestFader>();
            if (announcePort > 0) new SceneObject("Announcer").AddComponent<OrvDiscover>().Port = announcePort;
        });
        Host.Scenes.Register(BramothClient.TutorialSceneName, _ => new SceneObject("Tutorial").AddComponent<TutorialManager>());
        Host.Scenes.Register(BramothClient.EndGameSceneName, _ => { });
        Host.Scenes.Register(BramothClient.DefaultMainMenuScene, _ => { });
        Client = new SceneObject("Client").AddComponent<BramothClient>();
        Host.Step();
    }

    public BramothClient Client { get; }

    public FakeGameSpawner Spawner { get; }

    public string Scene => Host.Scenes.ActiveScene.Name;

    /// <summary>Connects in <paramref name="mode"/> to the endpoint and runs frames until the client is in the game scene.</summary>
    public void Enter(IPEndPoint endPoint, NetworkMode mode, params GameWorld[] others)
    {
        Do(() =>
        {
            Client.SetEndpoint(endPoint.Address.ToString(), endPoint.Port);
            Client.Connect(mode);
        });
        Assert.True(RunUntil(() => Client.InOnlineScene && Client.AmClient, TestWorld.Patience, [this, .. others]), "The client did not get into the game.");
    }

    /// <summary>The character of the client with that id, on this device.</summary>
    public PlayerControl? CharacterOf(int clientId) => Do(() =>
        Host.Scenes.FindAll<PlayerControl>().FirstOrDefault(c => !c.IsDestroyed && c.OwnerId == clientId));
}

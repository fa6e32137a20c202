using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>
/// One device: its own headless host with a test client, the online scene and one spawnable template. Every call
/// into the world makes its host current first, so two devices can live in one test.
/// </summary>
public sealed class ClientWorld : TestWorld
{
    public ClientWorld(string name = "Ann")
    {
        Host.Scenes.Register(OrvNetClient.OnlineSceneName, _ => { });
        Host.Scenes.Register("Menu", _ => { });
        Template = SceneObject.CreateTemplate("Thing").AddComponent<TestNetObject>();
        Client = new SceneObject("Client").AddComponent<TestClient>();
        Client.PlayerName = name;
        Client.SpawnableObjects = new OrvNetObject[] { Template };
        Host.Step();
    }

    public TestClient Client { get; }

    public TestNetObject Template { get; }

    /// <summary>Makes an object from the template and spawns it as the host, owned by whoever is host.</summary>
    public TestNetObject SpawnThing(int value, int owner = OrvNetClient.HostInherit) => Do(() =>
    {
        var thing = SceneObject.Instantiate(Template);
        thing.Value = value;
        thing.DirtyBits = 0;
        Client.Spawn(thing, owner);
        return thing;
    });

    public TestNetObject? Find(uint netId) => Do(() => Client.FindObjectByNetId<TestNetObject>(netId));
}

/// <summary>A local game server on a loopback port of the system's choosing, with ids from 2 and a real clock.</summary>
public static class LoopbackServer
{
    /// <param name="checks">The calls' checks; none: only an object's owner and the host may call it.</param>
    public static LocalGameServer Start(RpcChecks? checks = null)
    {
        var server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback,
            Port = 0,
            IdCounter = new ClientIdCounter(),
            RpcChecks = checks ?? new RpcChecks(),
        });
        server.Start();
        return server;
    }

    /// <summary>Points the client at the endpoint and connects in the mode, then runs frames until it is in the game.</summary>
    public static void Enter(ClientWorld world, IPEndPoint endPoint, NetworkMode mode, params ClientWorld[] others)
    {
        world.Do(() =>
        {
            world.Client.SetEndpoint(endPoint.Address.ToString(), endPoint.Port);
            world.Client.Connect(mode);
        });
        Assert.True(ClientWorld.RunUntil(() => world.Client.InOnlineScene && world.Client.AmClient, TestWorld.Patience, [world, .. others]),
            $"{world.Client.PlayerName} did not get into the game.");
    }
}

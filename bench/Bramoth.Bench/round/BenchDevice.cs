using System.Collections;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Player;
using Bramoth.Scenes;

namespace Bramoth.Bench.Round;

/// <summary>
/// One player's machine of the benchmark's round: the desktop program's world with its scenes, HUD and client,
/// a player of its own name and colour, and a stick that walks the player round in a slow circle.
/// </summary>
internal sealed class BenchDevice : IDisposable
{
    private readonly Stick _stick = new();
    private float _angle;

    public BenchDevice(string name, byte colour)
    {
        Host = new HeadlessHost();
        Host.MakeCurrent();
        _angle = colour;
        new GameContext { ServerManager = new LoopbackOnly(), PortMappings = () => new NoPortMappings(), StoredLooks = new Looks(name, colour), Ports = new() { Game = TestSupport.FreePorts.Next(), Announcement = TestSupport.FreePorts.Next() } }
            .Install(GameContext.Desktop().Install(Host));
        GameScenes.Register(Host);
        Client = (BramothClient)Host.Services.Get<IGameClient>();
    }

    public HeadlessHost Host { get; }

    public BramothClient Client { get; }

    public PlayerControl? Me => In(() => PlayerControl.LocalPlayer);

    public T In<T>(Func<T> work)
    {
        Host.MakeCurrent();
        return work();
    }

    /// <summary>One frame, the stick turned a little further.</summary>
    public void Frame()
    {
        Host.MakeCurrent();
        _angle += 0.02f;
        _stick.Delta = new Vector2(MathF.Cos(_angle), MathF.Sin(_angle));
        Host.Services.Set<IVirtualJoystick>(_stick);
        Host.Step();
    }

    public void Dispose()
    {
        Host.MakeCurrent();
        Client.DisconnectInternal(DisconnectReason.ExitGame, null);
        Host.Dispose();
    }

    private sealed class Stick : IVirtualJoystick
    {
        public Vector2 Delta { get; set; }
    }

    private sealed record Looks(string PlayerName, byte ColorId) : IStoredLooks
    {
        public uint HatId => 0;
        public uint SkinId => 0;
        public uint PetId => 0;
    }

    // The round is hosted on this machine: no master server to ask, no gateway to open.
    private sealed class LoopbackOnly : IServerManager
    {
        public string? OnlineNetAddress => "127.0.0.1";
        public ushort OnlineNetPort => 0;
        public ushort AnnouncementPort { get; } = (ushort)TestSupport.FreePorts.Next();

        public IEnumerator WaitForServers()
        {
            yield break;
        }

        public void ReselectServer()
        {
        }

        public bool TrackServerFailure(string address) => false;

        public void SetServers(ServerListEntry[] servers)
        {
        }
    }

    private sealed class NoPortMappings : IPortMappingClient
    {
        public Task<bool> DeleteForwardingRuleAsync(int externalPort) => Task.FromResult(false);

        public void Dispose()
        {
        }
    }
}

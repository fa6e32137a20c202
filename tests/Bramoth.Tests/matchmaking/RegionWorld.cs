/*
 * Runs a ServerManager on a headless host whose outside contacts are fakes that tests steer by
 * hand. The constructor redirects Storage to a temporary folder before it builds the host, and
 * Start then adds the manager to that host. The fakes record each request, and a ping stays
 * unanswered until a test calls Answer or Fail.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

/// <summary>
/// A game world for the server manager: its own data folder, fake pings, a fake gateway and a fake network
/// client, so nothing leaves the test. <see cref="Restart"/> quits and starts the game again on the same folder.
/// </summary>
internal sealed class RegionWorld : IDisposable
{
    private readonly IDisposable _folder;

    public RegionWorld(int seed = 12345)
    {
        Root = Directory.CreateTempSubdirectory("bramoth-regions-").FullName;
        _folder = Storage.UseFolder(Root);
        Host = NewHost(seed);
    }

    public string Root { get; }

    public HeadlessHost Host { get; private set; }

    public FakePings Pings { get; private set; } = null!;

    public FakePortMappings Mappings { get; private set; } = null!;

    public FakeGameClient Client { get; private set; } = null!;

    public string RegionFilePath => Path.Combine(Root, "regionInfo.dat");

    public ServerManager Start() => new SceneObject("servers").AddComponent<ServerManager>();

    public void Restart(int seed = 12345)
    {
        // The folder stays, but Pings, Mappings and Client are replaced by empty ones, so tests
        // must read these properties again after a restart.
        Host.Dispose();
        Host = NewHost(seed);
    }

    private HeadlessHost NewHost(int seed)
    {
        var host = new HeadlessHost(seed: seed);
        Pings = new FakePings();
        Mappings = new FakePortMappings();
        Client = new FakeGameClient();
        // The gateway is installed as a factory, which lets a test register one that throws
        // instead.
        new GameContext { Pings = Pings, PortMappings = () => Mappings, Client = Client }.Install(host);
        return host;
    }

    public void Dispose()
    {
        // The host goes first, while its storage folder still exists; the redirection ends next,
        // and only then is the folder deleted.
        Host.Dispose();
        _folder.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}

internal sealed class FakePing(string ip) : IPing
{
    public string Ip { get; } = ip;

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public int Time { get; private set; }

    public bool Disposed { get; private set; }

    public void Answer(int ms) => (IsDone, Succeeded, Time) = (true, true, ms);

    /// <summary>
    /// Leaves Succeeded false and Time 0, so a finished ping alone does not mean an answer.
    /// </summary>
    public void Fail() => IsDone = true;

    public void Dispose() => Disposed = true;
}

internal sealed class FakePings : IPingService
{
    public List<FakePing> Started { get; } = new();

    public IPing Start(string address)
    {
        var ping = new FakePing(address);
        Started.Add(ping);
        return ping;
    }
}

internal sealed class FakePortMappings : IPortMappingClient
{
    public List<int> Deleted { get; } = new();

    public bool Disposed { get; private set; }

    public Task<bool> DeleteForwardingRuleAsync(int externalPort)
    {
        Deleted.Add(externalPort);
        // Already completed, so an awaiting caller continues without a delay.
        return Task.FromResult(false);
    }

    public void Dispose() => Disposed = true;
}

using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Tests.Scenes;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>
/// The online menu of the desktop world with a region file whose three master servers are all down (loopback
/// sockets that never answer): an attempt tries each server once and ends with the message on screen, and the
/// notice's Cancel ends it at once, with no other server tried.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class SilentRegionTests : IDisposable
{
    // Shorter than the game's own 7.5 s, so three silent servers take seconds; a server that never answers
    // times out the same way after any wait.
    private const int SilenceMs = 1500;

    private readonly SilentMaster[] _masters = [new(), new(), new()];
    private readonly DesktopWorld _world;

    public SilentRegionTests()
    {
        _world = new DesktopWorld(new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() }, OnDemandServerManager.Instance);
        _world.Do(() =>
        {
            SaveManager.SetPlayerName("Ann");
            SaveManager.SetShowOnlineHelp(false);
            // Where a region file points the game: every server is on this machine, each on a port of its own.
            var servers = _masters.Select((m, i) => new ServerInfo("Silent-" + (i + 1), "127.0.0.1", m.Port)).ToArray();
            File.WriteAllBytes(Storage.PathOf(RegionFile.FileName), RegionFile.Encode(new RegionInfo("Nowhere", "127.0.0.1", servers), servers[0]));
            ((OrvNetClient)_world.Client).Server.DisconnectTimeoutMs = SilenceMs;
        });
        _world.Load(GameScenes.OnlineMenu);
        _world.Step(3);
    }

    public void Dispose()
    {
        _world.Dispose();
        foreach (var master in _masters) master.Dispose();
    }

    private string Attempts() => string.Join(", ", _masters.Select(m => m.Attempts));

    private string Seen() => $"attempts {Attempts()}, mode {_world.Client.Mode}, scene {_world.Scene}, popup \"{PopupText()}\"";

    private string? PopupText() => _world.Do(() =>
        _world.Host.Scenes.FindFirst<DisconnectPopup>() is { IsActiveAndEnabled: true, TextArea: { } text } ? text.Text : null);

    // Hosting from the create screen and opening the public list: both connect to the region's servers.
    public static TheoryData<string> Ways => new() { "CreateGame", "FindGame" };

    private void Start(string way)
    {
        if (way == "FindGame")
        {
            _world.Click(nameof(Bramoth.Text.StringNames.FindGameButton));
            return;
        }
        _world.Click(nameof(Bramoth.Text.StringNames.CreateGameButton));
        _world.Click("Confirm");
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void With_every_server_silent_an_attempt_tries_each_once_and_says_it_could_not_reach_the_server(string way)
    {
        Start(way);
        TestWorld.Await("the notice that the game is connecting", () => _world.Do(() => MatchMaker.Instance.Notice!.IsShown), Seen, _world);

        TestWorld.Await("the message that the server could not be reached", () => PopupText() == OrvNetClient.ServerUnreachableText, Seen, _world);
        Assert.Equal("1, 1, 1", Attempts());
        Assert.Equal(NetworkMode.None, _world.Client.Mode);
        Assert.Equal(GameScenes.OnlineMenu, _world.Scene);
        Assert.False(_world.Do(() => MatchMaker.Instance.Notice!.IsShown), "The connecting notice stayed over the message.");
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Cancel_ends_the_attempt_at_once_and_no_other_server_is_tried(string way)
    {
        Start(way);
        TestWorld.Await("the first server's hello", () => _masters[0].Attempts == 1, Seen, _world);

        _world.Click("CancelConnect");
        TestWorld.Await("the menu back, free to connect again", () => _world.Do(() =>
            _world.Client.Mode == NetworkMode.None && MatchMaker.Instance.ConnectingButton is null && !MatchMaker.Instance.Notice!.IsShown), Seen, _world);
        Assert.Null(PopupText());

        // Without the cancel the next server would hear from the client once the first had been silent for its
        // time-out; twice that passes with nothing sent to it.
        Assert.False(TestWorld.RunUntil(() => _masters[1].Attempts + _masters[2].Attempts > 0, 2 * SilenceMs, _world), "Another server was tried after the cancel: " + Seen());
        Assert.Equal("1, 0, 0", Attempts());
        Assert.Null(PopupText());
        Assert.All(_world.Do(() => ServerManager.Instance.CurrentRegion!.Servers), s => Assert.Equal(0, s.ConnectionFailures));
        if (way == "CreateGame")
        {
            // Back on the create screen, lit, where the attempt began.
            Assert.True(_world.Do(() => _world.Host.Scenes.FindFirst<CreateGameOptions>() is { IsActiveAndEnabled: true, Foreground.Color.A: 0f }), "The create screen did not come back.");
        }
    }
}

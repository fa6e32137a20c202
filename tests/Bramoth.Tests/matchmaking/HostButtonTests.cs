/*
 * Clicks HostGameButtons in a headless menu world and checks the order of hosting, client and
 * music calls that follows. The path under test runs from OnClick through the MatchMaker lock to
 * stopping sounds, starting a local server where the mode needs one, setting the endpoint,
 * connecting and waiting for the outcome. The fakes record these steps as text, and
 * ModeAfterConnect decides whether the wait ends in success or failure. A click starts work that
 * goes on over later frames, so the tests run the host before reading most results.
 */
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options.Menus;

namespace Bramoth.Tests.Matchmaking;

public sealed class HostButtonTests : IDisposable
{
    private readonly MenuWorld _world = new();
    private readonly FakeGameClient _client = new() { AmHost = false, MapCount = 1 };
    private readonly FakeSound _sound = new();
    private readonly FakeHosting _hosting = new();
    private readonly MatchMaker _maker;

    /// <summary>
    /// The fakes are installed before any component is made, so the match maker and the buttons
    /// find them when they look for their services.
    /// </summary>
    public HostButtonTests()
    {
        new GameContext { Client = _client, Sound = _sound, ServerManager = new FakeServerManager(), Hosting = _hosting }.Install(_world.Host);
        _maker = new SceneObject("matchmaker").AddComponent<MatchMaker>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes a button whose target scene, Lobby, should later appear as the client's OnlineScene.
    /// Passing cover adds a FillScreen, which brings in the fade and the music changes; without it
    /// the button connects with neither.
    /// </summary>
    private HostGameButton Button(GameModes mode, bool cover = false)
    {
        var button = new SceneObject("host").AddComponent<HostGameButton>();
        button.GameMode = mode;
        button.targetScene = "Lobby";
        if (cover) button.FillScreen = new SceneObject("cover").AddComponent<SpriteRenderer>();
        return button;
    }

    /// <summary>
    /// Local and free play games start a server in this process, while an online game only stops
    /// the sounds. The last column is the menu scene the client is given for the way back, so it
    /// differs by mode.
    /// </summary>
    [Theory]
    [InlineData(GameModes.LocalGame, true, "MatchMaking")]
    [InlineData(GameModes.OnlineGame, false, "MMOnline")]
    [InlineData(GameModes.FreePlay, true, "MainMenu")]
    public void Each_kind_of_game_is_hosted_at_port_22023(GameModes mode, bool localServer, string menu)
    {
        _client.ModeAfterConnect = NetworkMode.HostAndClient;
        Button(mode).OnClick();
        _world.Host.RunSeconds(0.5f);
        Assert.Equal(localServer ? ["stop sounds", "server"] : ["stop sounds"], _hosting.Calls);
        Assert.Equal(["endpoint 127.0.0.1:22023", "connect HostAndClient", "waited"], _client.Calls);
        Assert.Equal((mode, menu, "Lobby"), (_client.GameMode, _client.MainMenuScene, _client.OnlineScene));
        Assert.Null(_maker.ConnectingButton);
    }

    /// <summary>
    /// Only the local kinds follow Ports.Game. An online game keeps 22023 even when the world has a
    /// local port of its own.
    /// </summary>
    [Theory]
    [InlineData(GameModes.LocalGame, 23456)]
    [InlineData(GameModes.FreePlay, 23456)]
    [InlineData(GameModes.OnlineGame, 22023)]
    public void A_world_with_a_port_of_its_own_hosts_its_local_games_there(GameModes mode, int port)
    {
        // This second context sets nothing but the ports. The test still reads the endpoint from
        // the client installed by the constructor, so installing it must leave the earlier
        // services in place.
        new GameContext { Ports = new LocalGamePorts { Game = 23456 } }.Install(_world.Host);
        Button(mode).OnClick();
        _world.Host.RunSeconds(0.5f);
        Assert.Equal(("127.0.0.1", port), _client.Endpoints.Single());
    }

    [Theory]
    [InlineData(NetworkMode.None, true)]
    [InlineData(NetworkMode.HostAndClient, false)]
    public void The_cover_fades_after_a_tenth_and_a_failure_brings_the_menu_back(NetworkMode after, bool failed)
    {
        _client.ModeAfterConnect = after;
        var button = Button(GameModes.OnlineGame, cover: true);
        button.IntroMusic = AudioClip.Create("intro", 10, 1, 44100);
        button.OnClick();
        Assert.Same(button, _maker.ConnectingButton);
        // At 0.05 seconds the start is still inside its opening tenth, so the music has not been
        // touched yet. The further second covers the fade, the connection and its outcome.
        _world.Host.RunSeconds(0.05f);
        Assert.Empty(_sound.Calls);
        _world.Host.RunSeconds(1f);
        Assert.Null(_maker.ConnectingButton);
        // A failed start clears the cover and fades the intro music back in. A successful one
        // leaves the screen black for the scene change, with the menu music faded out.
        Assert.Equal(failed ? Color.Clear : Color.Black, button.FillScreen!.Color);
        string[] music = failed ? ["fade MainBG none 0.5 1.5", "fade MainBG intro 0.5 1.5"] : ["fade MainBG none 0.5 1.5"];
        Assert.Equal(music, _sound.Calls);
    }

    /// <summary>
    /// The exception from the server start must end the attempt before the endpoint is set. Its
    /// message goes to the pop-up, the music is never faded, and the lock is released so that the
    /// player can try again.
    /// </summary>
    [Fact]
    public void A_server_that_cannot_start_shows_its_error_and_frees_the_lock()
    {
        _hosting.ServerFails = true;
        using var cap = Log.Capture();
        using var expected = LogCapture.Expect("port in use");
        Button(GameModes.LocalGame, cover: true).OnClick();
        _world.Host.RunSeconds(0.5f);
        Assert.Equal(["stop sounds", "popup port in use"], _hosting.Calls);
        Assert.Empty(_client.Calls);
        Assert.Empty(_sound.Calls);
        Assert.Null(_maker.ConnectingButton);
    }

    [Fact]
    public void A_port_already_taken_is_said_in_the_players_words()
    {
        // The fake now binds a real UDP socket and starts a real server on the same port, so the
        // error is a genuine bind failure and not a made-up exception.
        _hosting.PortTaken = true;
        using var cap = Log.Capture();
        Button(GameModes.LocalGame).OnClick();
        _world.Host.RunSeconds(0.5f);
        // The pop-up must carry the translated HostPortInUse text; the socket's own wording
        // belongs neither here nor in the log.
        string said = Assert.Single(_hosting.Calls, c => c.StartsWith("popup "));
        Assert.Equal("popup " + Bramoth.Options.Translator.GetString(nameof(Bramoth.Text.StringNames.HostPortInUse)), said);
        Assert.DoesNotContain("Socket", said);
        Assert.Null(_maker.ConnectingButton);
        // The log says it in one line, with the port, and no stack of the socket's calls.
        var lines = cap.Lines.Select(l => l.Text).ToList();
        string logged = Assert.Single(lines, l => l.Contains("in use", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("Couldn't start the local game server on port", logged);
        Assert.DoesNotContain("\n", logged);
        Assert.DoesNotContain(lines, l => l.Contains("SocketException"));
    }

    [Fact]
    public void Free_play_stores_no_name_for_one_never_typed_and_skips_the_lock()
    {
        SaveManager.SetPlayerName("   ");
        var busy = Button(GameModes.OnlineGame);
        // An online button holds the lock first. Free play still connects below, which shows that
        // it does not ask for the lock.
        Assert.True(_maker.Connecting(busy));
        Button(GameModes.FreePlay).OnClick();
        Assert.False(Bramoth.Menus.NameTextBehaviour.IsValidName(SaveManager.GetPlayerName()), "free play stored a name the player never typed");
        _world.Host.RunSeconds(0.5f);
        Assert.Contains("connect HostAndClient", _client.Calls);
    }

    [Fact]
    public void A_second_connect_while_hosting_only_shakes_the_host_button()
    {
        var button = Button(GameModes.OnlineGame);
        button.OnClick();
        Button(GameModes.LocalGame).OnClick();
        Assert.Same(button, _maker.ConnectingButton);
        // The shake is sampled early, while the holder is still displaced. The longer run after it
        // shows that just one connect came out of the two clicks.
        _world.Host.RunSeconds(0.05f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, button.Transform.LocalPosition);
        _world.Host.RunSeconds(0.5f);
        Assert.Single(_client.Calls, c => c.StartsWith("connect"));
    }

    [Fact]
    public void A_new_host_button_frees_a_lock_left_from_before()
    {
        var stale = Button(GameModes.OnlineGame);
        Assert.True(_maker.Connecting(stale));
        Button(GameModes.LocalGame);
        // The lock is released when the new button starts, which needs a frame; creating the
        // component is not enough.
        _world.Host.Step();
        Assert.Null(_maker.ConnectingButton);
    }
}

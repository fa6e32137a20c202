/*
 * Clicks JoinGameButtons for online and local games and checks the endpoint, game id, mode and
 * scenes handed to the client. A click passes the address check and the MatchMaker lock, sets the
 * endpoint, reads the code for an online game and then connects, either at once or after a cover
 * has faded in. The tests share one code box and one lock per instance, so a second join needs the
 * first to have let go. ModeAfterConnect on the fake client chooses how the wait for the
 * connection ends.
 */
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options.Menus;
using Bramoth.Text;

namespace Bramoth.Tests.Matchmaking;

public sealed class JoinButtonTests : IDisposable
{
    private readonly MenuWorld _world = new();
    private readonly FakeGameClient _client = new() { AmHost = false, MapCount = 1 };
    private readonly FakeSound _sound = new();
    private readonly MatchMaker _maker;
    private readonly TextBox _codeBox;

    public JoinButtonTests()
    {
        new GameContext { Client = _client, Sound = _sound, ServerManager = new FakeServerManager() }.Install(_world.Host);
        _maker = new SceneObject("matchmaker").AddComponent<MatchMaker>();
        _codeBox = new SceneObject("code").AddComponent<TextBox>();
    }

    public void Dispose() => _world.Dispose();

    private JoinGameButton OnlineButton(string code, bool cover = false)
    {
        var button = new SceneObject("join").AddComponent<JoinGameButton>();
        button.GameMode = GameModes.OnlineGame;
        button.netAddress = "unused";
        button.GameIdText = _codeBox;
        _codeBox.text = code;
        if (cover) button.FillScreen = new SceneObject("cover").AddComponent<SpriteRenderer>();
        return button;
    }

    /// <summary>
    /// Codes of four and of six letters are accepted, and lower case counts as upper case: "abcd"
    /// gives the same id as "ABCD".
    /// </summary>
    [Theory]
    [InlineData("ABCD", "ABCD")]
    [InlineData("abcd", "ABCD")]
    [InlineData("QWXYZA", "QWXYZA")]
    public void An_online_code_joins_that_game_on_the_master_server_port(string typed, string code)
    {
        OnlineButton(typed).OnClick();
        Assert.Equal(GameCode.GameNameToInt(code), _client.GameId);
        Assert.NotEqual(0, _client.GameId);
        Assert.Equal(["endpoint 127.0.0.1:22023", "connect Client"], _client.Calls);
        Assert.Equal((GameModes.OnlineGame, "MMOnline", "OnlineGame"), (_client.GameMode, _client.MainMenuScene, _client.OnlineScene));
    }

    [Fact]
    public void A_code_of_the_right_length_with_a_digit_asks_for_game_zero()
    {
        // The id starts at 5 so that the zero below is known to come from the click and not from
        // the default value.
        _client.GameId = 5;
        OnlineButton("AB1D").OnClick();
        Assert.Equal(0, _client.GameId);
        Assert.Contains("connect Client", _client.Calls);
    }

    [Fact]
    public void A_code_of_the_wrong_length_shakes_the_box_and_frees_the_lock()
    {
        OnlineButton("ABC").OnClick();
        Assert.Null(_maker.ConnectingButton);
        // The endpoint is set before the code's length is checked, so a rejected code still leaves
        // that one call behind, with no connect after it.
        Assert.Equal(["endpoint 127.0.0.1:22023"], _client.Calls);
        _world.Host.RunSeconds(0.1f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, _codeBox.Transform.LocalPosition);
    }

    [Fact]
    public void A_local_game_joins_the_announcer_and_returns_to_the_local_menu()
    {
        var button = new SceneObject("local").AddComponent<JoinGameButton>();
        button.GameMode = GameModes.LocalGame;
        button.netAddress = "127.0.0.1";
        button.OnClick();
        Assert.Equal(["endpoint 127.0.0.1:22023", "connect Client"], _client.Calls);
        // A local game has no code to type, so the client is given the fixed id 32.
        Assert.Equal((32, GameModes.LocalGame, "MatchMaking"), (_client.GameId, _client.GameMode, _client.MainMenuScene));
    }

    [Fact]
    public void A_world_with_a_port_of_its_own_joins_local_games_there_and_online_ones_at_the_masters()
    {
        new GameContext { Ports = new LocalGamePorts { Game = 23456 } }.Install(_world.Host);
        var local = new SceneObject("local").AddComponent<JoinGameButton>();
        local.GameMode = GameModes.LocalGame;
        local.netAddress = "127.0.0.1";
        local.OnClick();
        // The first join still holds the lock, and without this release the online click would be
        // refused and record no endpoint.
        _maker.NotConnecting();
        OnlineButton("ABCD").OnClick();
        Assert.Equal([("127.0.0.1", 23456), ("127.0.0.1", 22023)], _client.Endpoints);
    }

    [Theory]
    [InlineData(NetworkMode.None, true)]
    [InlineData(NetworkMode.Client, false)]
    public void The_cover_fades_in_and_a_failed_join_brings_menu_and_lock_back(NetworkMode after, bool failed)
    {
        _client.ModeAfterConnect = after;
        var button = OnlineButton("ABCD", cover: true);
        button.IntroMusic = AudioClip.Create("intro", 10, 1, 44100);
        button.OnClick();
        // With a cover the click only sets the endpoint and takes the lock; the connect waits for
        // the fade. Without a cover the connect happens inside the click.
        Assert.Equal(["endpoint 127.0.0.1:22023"], _client.Calls);
        Assert.Same(button, _maker.ConnectingButton);
        _world.Host.RunSeconds(1f);
        Assert.Contains("waited", _client.Calls);
        Assert.Equal(failed ? Color.Clear : Color.Black, button.FillScreen!.Color);
        // A successful join keeps the lock, so no other button can connect while the scene
        // changes. A failed one gives it back along with the menu's music and a clear screen.
        Assert.Equal(failed ? null : button, _maker.ConnectingButton);
        string[] music = failed ? ["fade MainBG none 0.5 1.5", "fade MainBG intro 0.5 1.5"] : ["fade MainBG none 0.5 1.5"];
        Assert.Equal(music, _sound.Calls);
    }

    [Fact]
    public void Without_a_cover_a_failure_frees_the_lock_when_the_wait_ends()
    {
        var button = OnlineButton("ABCD");
        button.OnClick();
        Assert.Contains("connect Client", _client.Calls);
        _world.Host.RunUntil(() => _client.Calls.Contains("waited"), 1f);
        // One more frame lets the button's routine act on the finished wait and release the lock.
        _world.Host.Step();
        Assert.Null(_maker.ConnectingButton);
        Assert.Empty(_sound.Calls);
    }

    [Fact]
    public void A_blank_address_or_a_busy_lock_stops_the_click()
    {
        var blank = OnlineButton("ABCD");
        // Spaces count as blank. The click must stop before it sets an endpoint, so the client
        // records nothing.
        blank.netAddress = "  ";
        blank.OnClick();
        Assert.Empty(_client.Calls);

        var other = new SceneObject("find").AddComponent<JoinGameButton>();
        // Another button takes the lock by hand, and the refused click must then leave the client
        // untouched as well.
        Assert.True(_maker.Connecting(other));
        OnlineButton("ABCD").OnClick();
        Assert.Empty(_client.Calls);
        _maker.NotConnecting();
    }

    [Fact]
    public void A_local_games_label_escapes_the_announced_name()
    {
        var button = new SceneObject("local").AddComponent<JoinGameButton>();
        button.gameNameText = button.SceneObject.AddComponent<TextRenderer>();
        // Splitting on the tilde gives the name, the state, the player count and an empty tail.
        // The label uses the first and third, "[red]Bob" and 3, and the name is escaped so that
        // its brackets are not read as colour markup.
        button.SetGameName("[red]Bob~Open~3~".Split('~'));
        Assert.Equal(TextRenderer.Escape("[red]Bob") + " (3/10)", button.gameNameText.Text);
    }
}

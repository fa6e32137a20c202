/*
 * Drives the create-game screen against a fake client, sound, server manager and matchmaker, and
 * checks the calls they record. Services and the GameContext are installed before the screen is
 * used, because Show and Confirm look to them for the name check, the music and the connection.
 * The host is run for a while after each action, since fades and connecting take time. A failed
 * connection has to undo what Confirm did to the music and the foreground.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options.Menus;
using Xunit;

namespace Bramoth.Tests.Matchmaking;

public sealed class CreateGameOptionsTests
{
    /// <summary>
    /// The mode left after connecting decides the outcome: HostAndClient is success, None is
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(NetworkMode.HostAndClient, false)]
    [InlineData(NetworkMode.None, true)]
    public void Confirm_hosts_on_the_online_server_and_a_failure_brings_the_menu_back(NetworkMode after, bool restored)
    {
        using var world = new MenuWorld();
        var client = world.UseClient();
        client.ModeAfterConnect = after;
        var sound = new FakeSound();
        new GameContext { Sound = sound, ServerManager = new FakeServerManager() }.Install(world.Host);
        var screen = CreateOptionsPanel.BuildCreateScreen();
        screen.IntroMusic = AudioClip.Create("intro", 10, 1, 44100);
        screen.Show();
        // Lets the fade of Show finish, so that Confirm acts on a screen that is fully open.
        world.Host.RunSeconds(0.5f);

        screen.Confirm();
        world.Host.RunSeconds(1f);
        // Order matters here: the endpoint has to be set before connecting, and the wait comes
        // last.
        Assert.Equal(["endpoint 127.0.0.1:22023", "connect HostAndClient", "waited"], client.Calls);
        Assert.Equal(GameModes.OnlineGame, client.GameMode);
        Assert.Equal(("MMOnline", "OnlineGame"), (client.MainMenuScene, client.OnlineScene));
        Assert.False(screen.IsConnecting);
        // Both cases fade the music out, but only the failure fades the intro back in. The
        // foreground follows suit: black while leaving for the game, clear once the menu is back.
        string[] expectedSound = restored ? ["fade MainBG none 0.5 1.5", "fade MainBG intro 0.5 1.5"] : ["fade MainBG none 0.5 1.5"];
        Assert.Equal(expectedSound, sound.Calls);
        Assert.Equal(restored ? Color.Clear : Color.Black, screen.Foreground!.Color);
    }

    [Fact]
    public void A_second_confirm_while_connecting_is_refused_by_the_matchmaker()
    {
        using var world = new MenuWorld();
        var client = world.UseClient();
        var matchMaker = new FakeMatchMaker();
        new GameContext { Sound = new FakeSound(), ServerManager = new FakeServerManager(), MatchMaker = matchMaker }.Install(world.Host);
        var screen = CreateOptionsPanel.BuildCreateScreen();
        screen.Show();
        world.Step();
        // No step runs between the two calls, so the first attempt is still under way when the
        // second arrives.
        screen.Confirm();
        screen.Confirm();
        world.Host.RunSeconds(1f);
        Assert.Equal(1, client.Calls.Count(c => c.StartsWith("connect")));
        // The refused press adds no connect call and no second stop; the single stop belongs to
        // the first press.
        Assert.Equal(["start", "refused", "stop"], matchMaker.Calls);
    }

    [Fact]
    public void An_invalid_name_keeps_the_screen_closed()
    {
        using var world = new MenuWorld();
        EngineHost.Current!.Services.Set<INameCheck>(new BadName());
        var screen = CreateOptionsPanel.BuildCreateScreen();
        screen.Show();
        world.Step();
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_fades_the_content_in_and_hide_takes_the_screen_away()
    {
        using var world = new MenuWorld();
        var screen = CreateOptionsPanel.BuildCreateScreen();
        screen.Show();
        Assert.True(screen.SceneObject.ActiveSelf);
        // The content waits for the fade, so straight after Show only the screen's own object is
        // active.
        Assert.False(screen.Content!.ActiveSelf);
        world.Host.RunSeconds(0.5f);
        Assert.True(screen.Content.ActiveSelf);
        screen.Hide();
        world.Host.RunSeconds(0.5f);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(screen.Content.ActiveSelf);
    }

    private sealed class BadName : INameCheck
    {
        /// <summary>
        /// True reports an invalid name, which is what makes Show give up.
        /// </summary>
        public bool ShakeIfInvalid() => true;
    }

    private sealed class FakeMatchMaker : IMatchMaker
    {
        private IConnectButton? _busy;
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Holds one button at a time: a second is refused until NotConnecting lets go of the
        /// first.
        /// </summary>
        public bool Connecting(IConnectButton button)
        {
            if (_busy is not null)
            {
                Calls.Add("refused");
                return false;
            }
            _busy = button;
            Calls.Add("start");
            button.StartIcon();
            return true;
        }

        public void NotConnecting()
        {
            // Without a button held there is nothing to stop, so extra calls leave no trace in
            // Calls.
            if (_busy is null) return;
            _busy.StopIcon();
            _busy = null;
            Calls.Add("stop");
        }
    }
}

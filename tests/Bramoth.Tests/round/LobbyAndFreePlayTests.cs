/*
 * Covers the lobby's start logic and the helpers of free play. Lobby fills a local game, makes
 * player 0 the local player, wires a start manager by hand and steps once; it returns the manager
 * with a list that grows when the game is started. Tests then call the manager's methods directly
 * and step frames to let the countdown run. The free-play tests mostly call static helpers and
 * need no scene.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Round;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Round;

/// <summary>The lobby's counter and countdown, and the free-play dummies' colours and votes.</summary>
public sealed class LobbyAndFreePlayTests : IDisposable
{
    private readonly LocalGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The minimum is 4 and the maximum 10; the bracketed prefix is the text's colour in hex, two
    /// digits each for red, green, blue and alpha.
    /// </summary>
    [Theory]
    [InlineData(3, "[FF0000FF]3/10")]
    [InlineData(4, "[FFFF00FF]4/10")]
    [InlineData(5, "[00FF00FF]5/10")]
    public void The_counter_is_red_below_the_minimum_yellow_at_it_and_green_above(int count, string line)
        => Assert.Equal(line, GameStartManager.CounterText(count, 4, 10));

    private (GameStartManager Manager, List<string> Started) Lobby(int players)
    {
        // Ids run from 0 and double as colours, so a player added later needs the next free
        // number.
        for (byte id = 0; id < players; id++) _game.Add(id, "P" + id, id);
        _game.Host.Services.Set<ILocalPlayer>(_game.Data.AllPlayers[0].GetObject()!);
        var started = new List<string>();
        var manager = new SceneObject("Start").AddComponent<GameStartManager>();
        manager.GameStartText = new SceneObject("Line").AddComponent<Bramoth.Text.TextRenderer>();
        manager.StartButton = new SceneObject("Button");
        manager.MakePublicButton = new SceneObject("Switch");
        manager.MakePublicText = manager.MakePublicButton.AddComponent<Bramoth.Text.TextRenderer>();
        // Stands in for the real start, so a test can tell whether and when the countdown got
        // there.
        manager.StartGame = () => started.Add("start");
        _game.Step();
        return (manager, started);
    }

    [Fact]
    public void Too_few_players_start_nothing_and_enough_count_down_five_seconds_to_the_start()
    {
        var (few, none) = Lobby(3);
        few.BeginGame();
        // 400 frames are about 6.7 s, longer than the countdown, so a start that should not happen
        // would have shown by now.
        _game.Step(400);
        Assert.Equal(StartState.NotStarting, few.State);
        Assert.Empty(none);

        _game.Add(3, "P3", 3);
        // No popup is wired in this lobby, so four players go straight into the countdown without
        // a warning.
        few.BeginGame();
        Assert.False(few.StartButton!.ActiveSelf);
        int frames = 0;
        while (none.Count == 0 && frames < 600)
        {
            _game.Step();
            frames++;
        }

        // Five seconds are 300 frames; 294 to 306 are accepted.
        Assert.InRange(frames / 60f, 4.9f, 5.1f);
        Assert.False(EngineObject.IsAlive(few));
    }

    [Fact]
    public void A_join_during_the_countdown_cancels_it_and_shows_the_button_again()
    {
        var (manager, started) = Lobby(4);
        manager.BeginGame();
        _game.Step(60);
        Assert.NotEqual(string.Empty, manager.GameStartText!.Text);
        // Called directly in place of a real join; it has to stop the countdown, clear its line
        // and bring the button back.
        manager.ResetStartState();
        _game.Step(400);
        Assert.Equal(StartState.NotStarting, manager.State);
        Assert.True(manager.StartButton!.ActiveSelf);
        Assert.Equal(string.Empty, manager.GameStartText.Text);
        Assert.Empty(started);
        // The counter can also be set from outside and shows its number although no countdown runs
        // here.
        manager.SetStartCounter(3);
        Assert.Contains("3", manager.GameStartText.Text);
    }

    /// <summary>
    /// With exactly the minimum of four, BeginGame shows the popup and leaves the state alone;
    /// ReallyBegin starts the countdown. Its true argument also saves the choice, so the next
    /// BeginGame skips the popup.
    /// </summary>
    [Fact]
    public void Just_enough_players_are_warned_first_and_always_start_turns_the_warning_off_for_good()
    {
        var (manager, _) = Lobby(4);
        var warning = manager.GameSizePopup = new SceneObject("Warning");
        warning.SetActive(false);
        manager.BeginGame();
        Assert.True(warning.ActiveSelf);
        Assert.Equal(StartState.NotStarting, manager.State);

        manager.ReallyBegin(true);
        Assert.False(warning.ActiveSelf);
        Assert.Equal(StartState.Countdown, manager.State);
        Assert.False(Bramoth.Options.SaveManager.GetShowMinPlayerWarning());

        manager.ResetStartState();
        manager.BeginGame();
        Assert.False(warning.ActiveSelf);
        Assert.Equal(StartState.Countdown, manager.State);
    }

    /// <summary>
    /// The mode decides only whether the switch is shown. In the local game row it is hidden, yet
    /// MakePublic by the host still reaches the client; without the host's role the call is dropped
    /// in both rows.
    /// </summary>
    [Theory]
    [InlineData(Bramoth.Options.GameModes.OnlineGame, true)]
    [InlineData(Bramoth.Options.GameModes.LocalGame, false)]
    public void The_public_switch_shows_in_an_online_game_and_only_the_host_flips_it(Bramoth.Options.GameModes mode, bool shown)
    {
        var client = new FakeGameClient { AmHost = false, GameMode = mode };
        _game.Host.Services.Set<Bramoth.Client.IGameClient>(client);
        var (manager, _) = Lobby(4);
        Assert.Equal(shown, manager.MakePublicButton!.ActiveSelf);
        Assert.Equal(Translated(Bramoth.Text.StringNames.LobbyPrivate), manager.MakePublicText!.Text);

        manager.MakePublic();
        Assert.Empty(client.Calls);
        client.AmHost = true;
        manager.MakePublic();
        // The label is read after another frame, which gives the manager time to catch up with the
        // client.
        _game.Step();
        Assert.Equal(["public True"], client.Calls);
        Assert.Equal(Translated(Bramoth.Text.StringNames.LobbyPublic), manager.MakePublicText.Text);
    }

    private static string Translated(Bramoth.Text.StringNames key) => Bramoth.Text.TranslationController.Instance.GetString(key);

    /// <summary>
    /// Dummies below the local colour keep their index and the rest move up by one: with local
    /// colour 2, indexes 0 to 3 give 0, 1, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 1, 2, 3, 4 })]
    [InlineData(2, new byte[] { 0, 1, 3, 4 })]
    public void The_dummies_take_the_lowest_colours_but_the_local_players(int local, byte[] colours)
        => Assert.Equal(colours, Enumerable.Range(0, 4).Select(i => FreePlaySetup.DummyColour(i, local)));

    [Fact]
    public void A_dummy_votes_for_the_living_or_skips_and_gives_up_after_its_draws()
    {
        var players = Enumerable.Range(0, 3).Select(i => new PlayerInfo((byte)i) { IsDead = i == 1 }).ToList();
        // Player 1 is dead, so the first two draws are thrown away and the third settles on player
        // 2.
        var draws = new Queue<int>([1, 1, 2]);
        Assert.Equal(2, DummyBehaviour.ChooseVote(players, (_, _) => draws.Dequeue()));
        // A draw of -1 is a skipped vote and is taken at once.
        Assert.Equal(-1, DummyBehaviour.ChooseVote(players, (_, _) => -1));
        int count = 0;
        Assert.Equal(-1, DummyBehaviour.ChooseVote(players, (_, _) => { count++; return 1; }));
        // Drawing the dead player each time ends after 99 tries with a skip, so the search stops
        // even when no draw can succeed.
        Assert.Equal(99, count);
    }

    [Fact]
    public void Free_play_reports_itself_to_the_platform_when_its_set_up_starts()
    {
        var presence = new Bramoth.Tests.Flow.FakePresence();
        // Registered before the component is added, since its set-up reports to whatever presence
        // the services hold. Three frames must still give a single report.
        _game.Host.Services.Set<Bramoth.Flow.IPresence>(presence);
        new SceneObject("FreePlay").AddComponent<FreePlaySetup>();
        _game.Step(3);
        Assert.Equal(["how to play"], presence.Calls);
    }
}

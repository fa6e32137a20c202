/*
 * Checks what the disconnect pop-up says and when it is visible. Most tests create the pop-up in a
 * PopupWorld, put a reason, game id or custom text on that world's client, call Show, and compare
 * the text area and the active flag. Others go through the client or a scene load instead, to see
 * that the pop-up reacts without a direct call. The expected texts also pin down escaping: an
 * opening square bracket from outside comes out doubled.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Tests.Menus;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Client.Popups;

public sealed class DisconnectPopupTests : IDisposable
{
    /// <summary>
    /// The int form of a room code; messages that name the room must turn it back into QWXR.
    /// </summary>
    private static readonly int s_onlineRoom = GameCode.GameNameToInt("QWXR");

    private readonly PopupWorld _world = new();

    /// <summary>
    /// Not null here, because the shared world is created with its client; the test that needs none
    /// builds its own world.
    /// </summary>
    private GameTestClient Client => _world.Client!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns are the reason, the game id, the game mode and the full expected text. Banned and
    /// Kicked appear with both a local and an online game, since the sentence says "the room" for
    /// one and the room code for the other. Error gets its extra line about the server in the
    /// online row, but not in the local or free play rows.
    /// </summary>
    public static TheoryData<DisconnectReason, int, GameModes, string> Messages => new()
    {
        { DisconnectReason.GameFull, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GameFullText },
        { DisconnectReason.GameStarted, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GameStartedText },
        { DisconnectReason.GameNotFound, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GameNotFoundText },
        { DisconnectReason.IncorrectGame, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GameNotFoundText },
        { DisconnectReason.IncorrectVersion, OrvNetClient.LocalGameId, GameModes.LocalGame, DisconnectPopup.IncorrectVersionText },
        { DisconnectReason.Banned, OrvNetClient.LocalGameId, GameModes.LocalGame, "You were banned from the room.\nYou can't reconnect to that room." },
        { DisconnectReason.Banned, s_onlineRoom, GameModes.OnlineGame, "You were banned from QWXR.\nYou can't reconnect to that room." },
        { DisconnectReason.Kicked, OrvNetClient.LocalGameId, GameModes.LocalGame, "You were kicked from the room.\nYou may join again as long as its game hasn't started." },
        { DisconnectReason.Kicked, s_onlineRoom, GameModes.OnlineGame, "You were kicked from QWXR.\nYou may join again as long as its game hasn't started." },
        { DisconnectReason.Hacking, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.HackingText },
        { DisconnectReason.Error, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.ErrorText + "\nIt may also be a problem with the server." },
        { DisconnectReason.Error, OrvNetClient.LocalGameId, GameModes.LocalGame, DisconnectPopup.ErrorText },
        { DisconnectReason.Error, OrvNetClient.LocalGameId, GameModes.FreePlay, DisconnectPopup.ErrorText },
        { DisconnectReason.ServerRequest, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.ServerRequestText },
        { DisconnectReason.ServerFull, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.ServerFullText },
        { DisconnectReason.FocusLost, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.FocusLostText },
        // Reasons without a sentence of their own, with no custom text to fall back on.
        { DisconnectReason.Custom, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
        { (DisconnectReason)4, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
        { (DisconnectReason)13, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
        { DisconnectReason.FocusLostBackground, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
        { DisconnectReason.NewConnection, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
        { (DisconnectReason)255, s_onlineRoom, GameModes.OnlineGame, DisconnectPopup.GenericErrorText },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_reason_shows_its_message(DisconnectReason reason, int gameId, GameModes mode, string text)
    {
        var popup = _world.DisconnectPopup();
        Client.GameMode = mode;
        Client.GameId = gameId;
        Client.LastDisconnectReason = reason;

        // The pop-up existed before the client's state was set, so Show has to read that state at
        // the time of the call.
        popup.Show();

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(text, popup.TextArea!.Text);
    }

    /// <summary>
    /// Brackets are escaped by doubling the opening one: "[FF0000FF]Red[] alert" has two of them
    /// and gains two characters, while the closing ones stay single. Empty, blank and null texts
    /// all give the generic message.
    /// </summary>
    [Theory]
    [InlineData("Closing time", "Closing time")]
    [InlineData("[FF0000FF]Red[] alert", "[[FF0000FF]Red[[] alert")] // the server's brackets are shown, not obeyed
    [InlineData("", DisconnectPopup.GenericErrorText)]
    [InlineData("  \t ", DisconnectPopup.GenericErrorText)]
    [InlineData(null, DisconnectPopup.GenericErrorText)]
    public void A_reason_without_a_message_shows_the_custom_text_or_the_generic_one(string? custom, string text)
    {
        var popup = _world.DisconnectPopup();
        // Showing the kicked message first leaves a text in the area, so a second Show that failed
        // to replace it would be noticed.
        Client.LastDisconnectReason = DisconnectReason.Kicked;
        popup.Show();
        Client.LastDisconnectReason = DisconnectReason.Custom;
        Client.LastCustomDisconnect = custom;

        popup.Show();

        Assert.Equal(text, popup.TextArea!.Text);
    }

    [Fact]
    public void A_refused_name_is_quoted_as_the_player_stored_it()
    {
        // The stored name holds a colour tag; the message must display the tag as text, with its
        // opening bracket doubled, instead of applying it.
        SaveManager.SetPlayerName("Ann[FF0000FF]");
        var popup = _world.DisconnectPopup();
        Client.LastDisconnectReason = DisconnectReason.InvalidName;

        popup.Show();

        Assert.Equal("Server refused username: Ann[[FF0000FF]", popup.TextArea!.Text);
    }

    /// <summary>
    /// Four points with a ban begun 2.5 minutes ago leave 7.5 minutes, so that ban lasts 10 minutes
    /// in all and the text says 8. With three points and 6 minutes gone the text says 0 rather than
    /// a negative number.
    /// </summary>
    [Theory]
    [InlineData(4f, 2.5, 8)] // 7.5 minutes left round up
    [InlineData(3f, 6.0, 0)] // the ban ran out while the message stayed
    public void The_leaving_ban_gives_its_minutes_left(float points, double minutesAgo, int minutes)
    {
        var clock = new ManualClock();
        var stats = new StatsManager(clock);
        stats.SetBanPoints(points);
        // The start of the ban is counted back from the same clock the stats use, so the time left
        // follows from the test data.
        stats.SetBanTime(clock.Now - TimeSpan.FromMinutes(minutesAgo));
        var popup = _world.DisconnectPopup();
        popup.Stats = stats;
        Client.LastDisconnectReason = DisconnectReason.IntentionalLeaving;

        popup.Show();

        Assert.Equal($"You quit games before they ended,\nso you can't join rooms for {minutes} minutes.", popup.TextArea!.Text);
    }

    [Theory]
    [InlineData(DisconnectReason.ExitGame, false)]
    [InlineData(DisconnectReason.Destroy, false)]
    [InlineData(DisconnectReason.Kicked, true)]
    public void A_menu_loaded_after_a_game_says_why_it_ended_or_shows_nothing(DisconnectReason reason, bool shown)
    {
        // Stays null until the registered scene builder runs, so the later null check proves that
        // the menu was built.
        DisconnectPopup? popup = null;
        _world.Host.Scenes.Register("Menu", _ => popup = SceneObject.Instantiate(PopupTemplates.DisconnectPopup()));
        Client.GameId = s_onlineRoom;
        // The client leaves before the menu's pop-up exists, so that pop-up has to learn the
        // reason from the client once its scene is loaded.
        Client.DisconnectInternal(reason, null);

        _world.Host.Scenes.LoadScene("Menu");
        _world.Host.RunFrames(2);

        Assert.NotNull(popup);
        Assert.Equal(shown, popup.SceneObject.ActiveSelf);
        // One flag serves both outcomes: the kicked case must name the room, and the hidden cases
        // must not carry that text at all.
        Assert.Equal(shown, popup.TextArea!.Text.StartsWith(DisconnectPopup.KickedText + " from QWXR", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_network_client_the_pop_up_hides()
    {
        using var bare = new PopupWorld(withClient: false);
        var popup = bare.DisconnectPopup();
        // Makes the pop-up visible first, so the check below sees Show hide it and not merely
        // leave it hidden.
        popup.ShowCustom("Still here");

        popup.Show();

        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Custom_text_is_shown_as_given_and_the_ok_button_closes_the_pop_up()
    {
        var popup = _world.DisconnectPopup();

        // An IPv6 address brings a bracket of its own, which must come out doubled like one sent
        // by a server.
        popup.ShowCustom("Couldn't start the server on [::]:22023.");
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Couldn't start the server on [[::]:22023.", popup.TextArea!.Text);

        // Invokes the button's click event, so the link from button to closing is tested and not
        // just the closing itself.
        popup.CloseButton!.OnClick.Invoke();
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_message_hides_the_wait_for_host_pop_up()
    {
        var waiting = _world.WaitForHostPopup();
        Client.ClientId = 3;
        waiting.Show();
        var popup = _world.DisconnectPopup();
        Client.LastDisconnectReason = DisconnectReason.ServerRequest;

        popup.Show();

        // The waiting pop-up is judged by its Content object, while the disconnect pop-up is
        // judged by its own scene object.
        Assert.False(waiting.Content!.ActiveSelf);
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_client_shows_the_scene_pop_up_when_it_leaves_and_closes_it_when_it_connects_again()
    {
        var popup = _world.DisconnectPopup();
        Client.GameId = s_onlineRoom;

        // No test code calls Show here; the client itself has to find the scene's pop-up and show
        // it.
        Client.DisconnectInternal(DisconnectReason.Kicked, null);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("You were kicked from QWXR.\nYou may join again as long as its game hasn't started.", popup.TextArea!.Text);

        // An address that can't be parsed ends the attempt before any socket opens.
        using var expected = LogCapture.Expect("Not an IPv4 address: nowhere");
        Client.SetEndpoint("nowhere", 22023);
        // Starting to connect closes the pop-up, and it must still be closed after the attempt has
        // failed.
        Client.StartRoutine(Client.CoConnect());
        Assert.False(popup.SceneObject.ActiveSelf);
        // The failed attempt replaced Kicked with ExitGame, a reason that shows no message.
        Assert.Equal(DisconnectReason.ExitGame, Client.LastDisconnectReason);

        // Leaving with ExitGame again confirms that the client doesn't bring the closed pop-up
        // back for it.
        Client.DisconnectInternal(DisconnectReason.ExitGame, null);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}

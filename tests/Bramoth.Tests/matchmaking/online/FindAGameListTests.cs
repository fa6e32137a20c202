/*
 * Drives the public game list through ListWorld: a test opens the scene, hands replies straight to
 * the manager, then reads the pooled rows, the totals text, the refresh spinner and the requests
 * kept by the fake list client. Opening the scene sends the first request by itself. Later ones
 * come from RefreshList, which is held back by a timer and by a request still pending. The shared
 * world has three maps and a list client; tests that need other settings build their own.
 */
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Presentation.Ambience;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>The public game list: rows fullest first at fixed steps, the totals line, and when refreshing is allowed.</summary>
public sealed class FindAGameListTests : IDisposable
{
    private readonly ListWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Six_listings_stand_fullest_first_at_the_default_steps_and_scroll_a_little()
    {
        _world.Open();
        var manager = _world.Manager;
        manager.ButtonStart = 1.75f;
        manager.ButtonHeight = 0.6f;

        _world.Reply(null, ListWorld.Game("c", 3), ListWorld.Game("a", 9), ListWorld.Game("b", 5),
            ListWorld.Game("d", 1), ListWorld.Game("e", 7), ListWorld.Game("f", 2));

        var rows = _world.Rows;
        Assert.Equal([9, 7, 5, 3, 2, 1], rows.Select(r => (int)r.Listing.PlayerCount));
        // Row i stands at ButtonStart minus i times ButtonHeight, so the sixth is at 1.75 - 5 *
        // 0.6 = -1.25.
        float[] ys = [1.75f, 1.15f, 0.55f, -0.05f, -0.65f, -1.25f];
        for (int i = 0; i < rows.Count; i++)
        {
            var at = rows[i].Transform.LocalPosition;
            Assert.Equal((0f, ys[i], -1f), (at.X, MathF.Round(at.Y, 4), at.Z));
            Assert.Same(manager.TargetArea!.Content, rows[i].Transform.Parent);
        }
        Assert.Equal(0.1f, manager.TargetArea!.YBounds.max, 4);
    }

    [Fact]
    public void A_shorter_reply_gives_rows_back_keeps_the_first_in_place_and_an_empty_one_leaves_nothing()
    {
        _world.Open();
        // Until the first reply the list says it is searching, rather than standing empty.
        var hint = _world.Manager.SearchingHint!;
        Assert.True(hint.ActiveInHierarchy, "A fresh list did not say it is searching.");
        Assert.Equal("Searching for games...", hint.GetComponentInChildren<Bramoth.Text.TextRenderer>()!.Text);
        _world.Reply([1, 2, 3], ListWorld.Game("a", 4), ListWorld.Game("b", 6), ListWorld.Game("c", 8));
        Assert.False(hint.ActiveSelf, "The list still said it is searching after a reply.");
        var first = _world.Rows[0];

        _world.Reply(null, ListWorld.Game("z", 2));
        // Rows are pooled, so the same object is filled again with the new listing while the other
        // two go back.
        Assert.Same(first, Assert.Single(_world.Rows));
        Assert.Equal("z", first.NameText!.Text);
        Assert.Equal(1, _world.Manager.buttonPool!.InUse);

        _world.Reply([0, 0, 0]);
        Assert.Empty(_world.Rows);
        Assert.Equal(0f, _world.Manager.TargetArea!.YBounds.max);
    }

    [Theory]
    [InlineData(3, "Total Halden Station Games: 12        Total Crestline HQ Games: 3        Total Veyra Base Games: 0")]
    [InlineData(2, "Total Halden Station Games: 12        Total Crestline HQ Games: 3")]
    [InlineData(4, "Total Halden Station Games: 12        Total Crestline HQ Games: 3        Total Veyra Base Games: 0")]
    public void The_totals_line_names_each_available_map_and_a_reply_without_totals_keeps_it(int maps, string expected)
    {
        using var world = new ListWorld(maps);
        world.Open();

        // The reply carries three totals, so the line has as many parts as the smaller of the map
        // count and the totals: two for 2 maps, but still three for 4.
        world.Reply([12, 3, 0]);
        Assert.Equal(expected, world.Manager.TotalText!.Text);

        world.Reply(null, ListWorld.Game("a", 4));
        Assert.Equal(expected, world.Manager.TotalText!.Text);
        Assert.Single(world.Rows);
    }

    [Fact]
    public void Refreshing_waits_five_seconds_from_the_last_reply_and_a_filter_change_allows_it_from_the_next_frame()
    {
        // The search needs at least one map here, since the refresh control stays hidden when it
        // has none.
        SaveManager.GetSearchOptions().MapId = 0b101;
        _world.Open();
        Assert.Single(_world.Lists.Requests);
        Assert.Same(_world.Manager, Assert.Single(_world.Lists.GameListHandlers));

        // No reply has come yet, so the wait runs from the opening. Its two frames and these 4.9 s
        // stay just under five seconds, and the 0.2 s further down cross the limit.
        _world.Host.RunSeconds(4.9f);
        _world.Manager.RefreshList();
        Assert.Single(_world.Lists.Requests);
        Assert.Equal(SpinAnimator.SpinState.Invisible, _world.Spinner.State);

        _world.Host.RunSeconds(0.2f);
        Assert.Equal(SpinAnimator.SpinState.Visible, _world.Spinner.State);
        _world.Manager.RefreshList();
        Assert.Equal(2, _world.Lists.Requests.Count);
        Assert.Equal(SpinAnimator.SpinState.Spinning, _world.Spinner.State);
        Assert.Equal(-FindAGameManager.RefreshTime, _world.Manager.RefreshTimer);
        // Pending: a second press does nothing.
        _world.Manager.RefreshList();
        Assert.Equal(2, _world.Lists.Requests.Count);

        // A reply hides the control and starts the wait again.
        _world.Host.RunFrames(1);
        _world.Reply(null);
        // The reply brings the timer up from below zero to 0, and the full wait has to pass again
        // from there.
        Assert.Equal(0f, _world.Manager.RefreshTimer);
        Assert.Equal(SpinAnimator.SpinState.Invisible, _world.Spinner.State);
        _world.Manager.RefreshList();
        Assert.Equal(2, _world.Lists.Requests.Count);

        // This is what a filter change relies on. The spinner pulses at once, but a press is
        // accepted from the next frame on, so one frame has to run before RefreshList.
        _world.Manager.ResetTimer();
        Assert.Equal(SpinAnimator.SpinState.Pulsing, _world.Spinner.State);
        _world.Host.RunFrames(1);
        _world.Manager.RefreshList();
        Assert.Equal(3, _world.Lists.Requests.Count);
        Assert.Equal(SaveManager.GetSearchOptions().ToBytes(2), _world.Lists.Requests[^1].ToBytes(2));
    }

    [Fact]
    public void With_no_map_in_the_search_the_refresh_control_stays_hidden()
    {
        var search = SaveManager.GetSearchOptions();
        search.MapId = 0;
        _world.Open();
        // Six seconds is past the five-second wait, so the empty map choice alone keeps the
        // control hidden.
        _world.Host.RunSeconds(6f);
        Assert.Equal(SpinAnimator.SpinState.Invisible, _world.Spinner.State);
    }

    [Fact]
    public void Escape_leaves_for_the_main_menu_and_the_gone_list_hears_no_more_replies()
    {
        _world.Open();
        _world.Input.Tap(KeyCode.Escape);
        _world.Host.RunFrames(2);
        Assert.Equal([Bramoth.Client.Protocol.DisconnectReason.ExitGame], _world.Client.Exits);

        // The test loads the menu itself. Unloading the list's scene must take the manager out of
        // the handlers, or replies would still reach a screen that is gone.
        _world.Host.Scenes.LoadSceneNow(FindAGameManager.OnlineMenuScene);
        _world.Host.RunFrames(1);
        Assert.Empty(_world.Lists.GameListHandlers);
    }

    [Fact]
    public void Without_a_list_client_the_screen_goes_back_to_the_online_menu_and_asks_nothing()
    {
        // With no list client in the services the screen can't ask for games, so opening it has to
        // lead back to the menu within a few frames.
        using var world = new ListWorld(withListClient: false);
        world.Open();
        world.Host.RunFrames(2);
        Assert.Equal(FindAGameManager.OnlineMenuScene, world.Host.Scenes.ActiveScene.Name);
    }
}

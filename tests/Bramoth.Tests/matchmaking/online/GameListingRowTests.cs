/*
 * Opens the list scene for each test, feeds it listings through ListWorld and checks the rows made
 * from them. What a row shows is read from its text and sprite parts; what a click does is read
 * from the calls the fake client records and from the lock in MatchMaker. The rows share that
 * lock, so while one joins, a click on another does nothing. It is freed when the join wait ends
 * or when the joining row goes back to the pool.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>A row of the public list: what it shows of a listing, and how a click joins the game.</summary>
public sealed class GameListingRowTests : IDisposable
{
    private readonly ListWorld _world = new();

    public GameListingRowTests() => _world.Open();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The listing is put behind as many filler games as the index says. Its row is then found by
    /// equality, because rows stand by player count and not by their place in the reply.
    /// </summary>
    private MatchMakerGameButton Row(GameListing listing, int index = 0)
    {
        var games = Enumerable.Range(0, index + 1).Select(i => i == index ? listing : ListWorld.Game("other", 1, id: 99)).ToArray();
        _world.Reply(null, games);
        return _world.Rows.Single(r => r.Listing.Equals(listing));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_map_icon_is_the_maps_own_and_the_last_for_an_unknown_map(byte map, int icon)
    {
        var row = Row(ListWorld.Game("Ann", 4, 10, 2, map));
        Assert.Same(row.MapIcons[icon], row.MapIcon!.Sprite);
        Assert.Equal(3, row.MapIcons.Length);
    }

    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("[FF0000FF]Red", "[[FF0000FF]Red")]
    [InlineData("a\nb\u0007c", "abc")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST")]
    public void A_row_shows_players_of_the_limit_impostors_and_the_host_name_made_safe_to_draw(string host, string shown)
    {
        // An opening bracket is doubled so that the name isn't read as colour markup, control
        // characters are dropped, and the name is cut after 20 characters, which ends the alphabet
        // at T.
        var row = Row(ListWorld.Game(host, 4, 10, 2));
        Assert.Equal(shown, row.NameText!.Text);
        Assert.Equal("4/10", row.PlayerCountText!.Text);
        Assert.Equal("2", row.ImpostorCountText!.Text);
    }

    [Theory]
    [InlineData("Ann", false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", true)]
    public void A_host_name_too_long_for_its_column_keeps_its_size_and_scrolls_through_it(string host, bool scrolls)
    {
        var row = Row(ListWorld.Game(host, 4, 10, 2));
        var name = row.NameText!;
        var marquee = name.GetComponent<TextMarquee>()!;
        float least = 0f;
        // 240 frames are four seconds at 60 a second. The text moves left into negative offsets,
        // so the lowest one seen is the furthest it scrolled.
        for (int i = 0; i < 240; i++)
        {
            _world.Host.RunFrames(1);
            least = Math.Min(least, marquee.Offset);
        }

        Assert.Equal(scrolls, name.Width > MatchMakerGameButton.NameWidth);
        // It scrolls no further than to show the name's end at the column's right edge.
        Assert.InRange(least, Math.Min(0f, MatchMakerGameButton.NameWidth - name.Width) - 0.05f, 0f);
        Assert.Equal(scrolls, least < -0.5f);
    }

    [Fact]
    public void A_game_on_the_master_server_is_joined_on_the_open_connection_without_a_line_of_its_own()
    {
        using var log = Log.Capture();
        // With address and port left at 0 the game is on the server already connected, so the
        // click sends a join alone. The id 0x4567 is the 17767 in the recorded call.
        var row = Row(ListWorld.Game("Ann", 4, id: 0x4567));

        row.OnClick();

        Assert.Equal(["join 17767"], _world.Client.Calls);
        Assert.Equal(GameModes.OnlineGame, _world.Client.GameMode);
        Assert.Equal(OrvNetClient.OnlineSceneName, _world.Client.OnlineScene);
        Assert.Empty(log.Texts());
    }

    [Fact]
    public void A_game_on_another_server_reconnects_there_at_its_port_and_says_where()
    {
        using var log = Log.Capture();
        // The first number of the address sits in the lowest byte, which makes this 10.1.2.3.
        uint ip = 10u | 1u << 8 | 2u << 16 | 3u << 24;
        var row = Row(ListWorld.Game("Ann", 4, ip: ip, port: 22100, id: 0x4567));

        row.OnClick();

        Assert.Equal(["endpoint 10.1.2.3:22100", "connect Client"], _world.Client.Calls);
        Assert.Equal(0x4567, _world.Client.GameId);
        Assert.Contains("Connecting to: 10.1.2.3 for " + GameCode.IntToGameName(0x4567), log.Texts());
    }

    [Fact]
    public void A_second_click_while_one_joins_is_refused_and_the_lock_is_free_after_five_seconds()
    {
        _world.Reply(null, ListWorld.Game("a", 5, id: 1), ListWorld.Game("b", 4, id: 2));
        var (first, second) = (_world.Rows[0], _world.Rows[1]);

        first.OnClick();
        second.OnClick();
        Assert.Single(_world.Client.Calls);
        Assert.Same(first, MatchMaker.Instance.ConnectingButton);

        _world.Host.RunSeconds(MatchMakerGameButton.JoinWaitSeconds + 0.1f);
        Assert.Null(MatchMaker.Instance.ConnectingButton);
    }

    [Fact]
    public void A_row_taken_back_while_it_joins_leaves_the_lock_free()
    {
        var row = Row(ListWorld.Game("a", 5));
        row.OnClick();
        // The empty reply sends the row back to the pool in the middle of its join. It has to let
        // go of the lock there, or a row no longer on show would still block the others.
        _world.Reply(null);
        Assert.Null(MatchMaker.Instance.ConnectingButton);
    }

    [Fact]
    public void A_clicked_row_spins_its_busy_icon_until_the_join_wait_is_over()
    {
        _world.Reply(null, ListWorld.Game("a", 5, id: 1), ListWorld.Game("b", 4, id: 2));
        var (first, second) = (_world.Rows[0], _world.Rows[1]);
        var icon = first.connectIcon!.GetComponent<SpriteRenderer>()!;

        first.OnClick();
        _world.Host.RunSeconds(0.3f);
        Assert.True(first.connectIcon.IsPlayingClip(first.connectClip!));
        Assert.NotNull(icon.Sprite);
        Assert.Null(second.connectIcon!.GetComponent<SpriteRenderer>()!.Sprite);

        // Together with the 0.3 s above this runs past the end of the join wait. Stopping the clip
        // isn't enough: the sprite has to be cleared too, or a still icon would remain.
        _world.Host.RunSeconds(MatchMakerGameButton.JoinWaitSeconds);
        Assert.False(first.connectIcon.IsPlaying);
        Assert.Null(icon.Sprite);
    }
}

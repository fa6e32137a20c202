/*
 * Checks a kick and ban menu against a vote table and client that share one simulated device. The
 * constructor builds the menu's scene by hand and supplies player names through a fake, then sets
 * the client to the lobby state. Tests change host, game state or player flags first, then drive
 * the menu inside World.Do. They read the outcome from the scene objects, the kicks the device
 * sent and the vote table. Where a result appears over time, the world is stepped or run for a
 * fraction of a second before it is read.
 */
using System.Numerics;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tests.Client;
using Bramoth.Text;

namespace Bramoth.Tests.Chat;

/// <summary>
/// The kick and ban menu on the listening-server device: Bob (3) and Cat (7) are listed; 4 has no player object,
/// 5 a blank name and 6 no record.
/// </summary>
public sealed class VoteKickMenuTests : IDisposable
{
    /// <summary>
    /// Tint of the kick and ban buttons while no row is selected; selecting a row turns the kick
    /// button white.
    /// </summary>
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Tint of a row's plate before it is selected.
    /// </summary>
    private static readonly Color s_rowGrey = new(0.3f, 0.3f, 0.3f, 0.5f);
    private readonly VoteKickDevice _device = new();
    private readonly FakePlayers _players = new();
    private readonly BanMenu _menu;

    public VoteKickMenuTests()
    {
        _menu = World.Do(() =>
        {
            var opener = new SceneObject("Ban menu");
            opener.AddComponent<SpriteRenderer>();
            opener.AddComponent<PassiveButton>();
            var made = opener.AddComponent<BanMenu>();
            made.Players = _players;
            made.ContentParent = new SceneObject("Content", opener.Transform);
            made.Background = Part<SpriteRenderer>("Panel", made.ContentParent);
            // The collider has to exist because opening the menu resizes it along with the panel,
            // and a test compares the two sizes.
            made.Background.SceneObject.AddComponent<BoxCollider2D>();
            made.KickButton = Part<SpriteRenderer>("Kick", made.ContentParent);
            made.BanButton = Part<SpriteRenderer>("Ban", made.ContentParent);
            made.VoteNote = Part<TextRenderer>("VoteNote", made.ContentParent);
            var row = SceneObject.CreateTemplate("Row").AddComponent<BanButton>();
            row.Background = row.SceneObject.AddComponent<SpriteRenderer>();
            row.NameText = Part<TextRenderer>("Name", row.SceneObject);
            made.BanButtonTemplate = row;
            // The menu starts closed. Show toggles it, so the first call in a test opens it and
            // the second closes it.
            made.ContentParent.SetActive(false);
            return made;
        });
        // Ann is the local player, so she has a usable name and must still be left out of the
        // list.
        foreach (var (id, name) in new (int, string?)[] { (2, "Ann"), (3, "Bob"), (5, " "), (6, null), (7, "Cat") }) _players.Names[id] = name;
        Client.FindClientById(4)!.Character = null;
        // The menu opens in the lobby unless a test starts the game.
        Client.GameState = ClientGameState.Joined;
    }

    private ClientWorld World => _device.World;

    private TestClient Client => _device.Client;

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// The last two columns follow the client's permissions, not the opener's visibility. In the
    /// fifth row the game runs without a meeting, so the opener is hidden while the kick button
    /// stays active. In the last row SetVisible(false) alone hides it for a host who could
    /// otherwise kick and ban.
    /// </summary>
    [Theory]
    // The host in the lobby kicks and bans; nobody else there sees the menu.
    [InlineData(true, ClientGameState.Joined, true, false, false, true, true, true, true)]
    [InlineData(false, ClientGameState.Joined, true, false, false, true, false, false, false)]
    // Once the game runs everyone living votes, in meetings only, and nobody bans.
    [InlineData(false, ClientGameState.Started, true, true, true, true, true, false, true)]
    [InlineData(true, ClientGameState.Started, true, true, true, true, true, false, true)]
    [InlineData(false, ClientGameState.Started, true, false, true, true, false, false, true)]
    [InlineData(false, ClientGameState.Started, false, true, true, true, false, false, true)]
    [InlineData(true, ClientGameState.Joined, true, false, false, false, false, true, true)]
    public void The_opener_shows_for_the_living_who_may_kick_in_a_meeting_or_the_lobby(
        bool host, ClientGameState state, bool alive, bool meeting, bool map, bool visible, bool shown, bool ban, bool kick)
    {
        (Client.HostId, Client.GameState) = (host ? VoteKickDevice.Me : 5, state);
        (_players.LocalPlayerAlive, _players.MeetingOpen, _players.MapLoaded) = (alive, meeting, map);
        World.Do(() => _menu.SetVisible(visible));

        // Sprite and button must switch together, otherwise a hidden opener could still be pressed
        // or a visible one stay dead.
        var opener = (_menu.GetComponent<SpriteRenderer>()!.Enabled, _menu.GetComponent<PassiveButton>()!.Enabled);
        Assert.Equal((shown, shown), opener);
        Assert.Equal((ban, kick), (_menu.BanButton!.SceneObject.ActiveSelf, _menu.KickButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Opening_lists_the_other_named_players_and_sizes_the_panel_to_them()
    {
        World.Do(_menu.Show);
        Assert.True(_menu.ContentParent!.ActiveSelf);
        Assert.Equal([(3, "Bob"), (7, "Cat")], _menu.AllButtons.Select(b => (b.TargetClientId, b.NameText!.Text)));
        // Rows are 0.4 apart, starting at -0.15, so the second lies at -0.55.
        Assert.Equal([new Vector3(-0.2f, -0.15f, -1), new Vector3(-0.2f, -0.55f, -1)], _menu.AllButtons.Select(b => b.Transform.LocalPosition));
        Assert.All(_menu.AllButtons, b => Assert.Equal(s_rowGrey, b.Background!.Color));
        Assert.Equal((s_grey, s_grey), (_menu.KickButton!.Color, _menu.BanButton!.Color));
        // The buttons sit at -0.25 with no rows and move down 0.4 per row: -0.25 - 2 * 0.4 =
        // -1.05.
        Assert.Equal((new Vector3(-0.8f, -1.05f, -1), new Vector3(0.3f, -1.05f, -1)), (_menu.KickButton.Transform.LocalPosition, _menu.BanButton.Transform.LocalPosition));
        // The height grows by the same step from 0.7 for an empty list: 0.7 + 2 * 0.4 = 1.5.
        Assert.Equal((new Vector2(3, 1.5f), new Vector2(3, 1.5f)), (_menu.Background!.Size, _menu.Background.GetComponent<BoxCollider2D>()!.Size));
        Assert.Equal(new Vector3(0, -0.6f, 0.1f), _menu.Background.Transform.LocalPosition);

        // Pressing the opener again closes the menu and its rows go.
        var rows = _menu.AllButtons.ToArray();
        World.Do(_menu.Show);
        // The step lets the destruction of the rows take effect before IsDestroyed is read.
        World.Step();
        Assert.False(_menu.ContentParent.ActiveSelf);
        Assert.Empty(_menu.AllButtons);
        Assert.All(rows, r => Assert.True(r.IsDestroyed));

        (_players.Names[3], _players.Names[7]) = ("", null);
        // An empty name and a null one both keep a player off the list, which leaves the layout
        // for zero rows.
        World.Do(_menu.Show);
        Assert.Empty(_menu.AllButtons);
        Assert.Equal(new Vector3(-0.8f, -0.25f, -1), _menu.KickButton.Transform.LocalPosition);
        // The height is computed in floats, so it is rounded before being compared with 0.7.
        Assert.Equal((3f, 0.7f), (_menu.Background.Size.X, MathF.Round(_menu.Background.Size.Y, 4)));
    }

    [Theory]
    [InlineData(false, "200000000300")]
    [InlineData(true, "200000000301")]
    public void The_host_in_the_lobby_removes_the_selected_player_at_once_and_the_menu_closes(bool ban, string kick)
    {
        World.Do(() =>
        {
            _menu.Show();
            // With nothing selected this call must do nothing. The menu stays open, and the single
            // kick found below comes from the second call.
            _menu.Kick(ban);
            Assert.True(_menu.ContentParent!.ActiveSelf);
            _menu.AllButtons[0].Select();
            _menu.Kick(ban);
        });

        // The byte 03 is Bob's id and the final byte is 01 for a ban, 00 for a kick.
        Assert.Equal([kick], _device.SentKicks());
        Assert.False(_menu.ContentParent!.ActiveSelf);
        Assert.Equal(-1, _menu.selected);
        // The host's removal goes straight out and leaves no vote behind.
        Assert.Empty(_device.Table.Votes);
    }

    [Fact]
    public void In_a_running_game_kick_casts_a_vote_and_the_voted_row_fills_with_its_votes()
    {
        Client.GameState = ClientGameState.Started;
        // With another client as host, the right to kick comes from the running game alone.
        Client.HostId = 5;
        World.Do(() =>
        {
            _menu.Show();
            _menu.AllButtons[0].Select();
            Assert.Equal(Color.White, _menu.KickButton!.Color);
            _menu.Kick(false);
        });
        var (bob, cat) = (_menu.AllButtons[0], _menu.AllButtons[1]);
        Assert.Equal([VoteKickDevice.Me, 0, 0], _device.Table.Votes[3]);
        Assert.True(_menu.ContentParent!.ActiveSelf);
        // Unlike a removal in the lobby, a vote clears the selection but keeps the menu open, so
        // its progress can be followed.
        Assert.Equal(-1, _menu.selected);
        // The menu says the vote counted and how many it takes, under the buttons, in a panel grown to hold it.
        Assert.True(_menu.VoteNote!.SceneObject.ActiveSelf, "no word that the vote was cast");
        Assert.Equal(Note("Bob", 1), _menu.VoteNote.Text);
        // 1.5 is the height for two rows without a note.
        Assert.True(_menu.Background!.Size.Y > 1.5f, $"the panel stayed {_menu.Background.Size.Y} high under the note");

        // Voted against once, the row no longer selects, though its plate lights up.
        World.Do(() => bob.Select());
        Assert.Equal(-1, _menu.selected);
        Assert.Equal(Color.White, bob.Background!.Color);

        World.Step();
        Assert.Equal(1, bob.numVotes);
        // The plate fills gradually. One vote of the three needed ends at 1/3, which 0.3 seconds
        // is enough to reach.
        World.Do(() => World.Host.RunSeconds(0.3f));
        Assert.Equal(1 / 3f, Percent(bob), 4);

        // Bob gets his second vote, and Cat gets two from other players.
        _device.ReceiveVotes((9, 3), (5, 7), (9, 7));
        World.Step();
        // One step after the votes arrive the fill still shows the old share; it has to run on to
        // reach 2/3.
        Assert.Equal(1 / 3f, Percent(bob), 4);
        World.Do(() => World.Host.RunSeconds(0.3f));
        Assert.Equal(2, bob.numVotes);
        Assert.Equal(2 / 3f, Percent(bob), 4);
        // Cat has two votes in the table, but this device cast neither, so the row does not show
        // them.
        Assert.Equal(0, cat.numVotes);
        Assert.Equal(Note("Bob", 2), _menu.VoteNote.Text);

        // Closed and opened again, the menu starts without the note.
        World.Do(_menu.Show);
        // The first Show closes the menu and this one opens it anew.
        World.Do(_menu.Show);
        Assert.False(_menu.VoteNote.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the expected text through the same translation entry, with name, count and votes
    /// needed, so the test does not depend on the wording.
    /// </summary>
    private string Note(string name, int votes) =>
        World.Do(() => TranslationController.Instance.GetString(StringNames.BanMenuVoteCast, name, votes, VoteBanSystem.VotesToKick));

    /// <summary>
    /// Reads the filled share of a row's plate, from 0 to 1, out of its material.
    /// </summary>
    private float Percent(BanButton row) => row.Background!.Material.GetFloat("_Percent");

    private static T Part<T>(string name, SceneObject parent) where T : Component, new() =>
        new SceneObject(name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// Answers the menu's questions from plain properties. By default the local player is alive,
    /// with no meeting open and no map loaded.
    /// </summary>
    private sealed class FakePlayers : IKickMenuPlayers
    {
        public Dictionary<int, string?> Names { get; } = new();

        public bool LocalPlayerAlive { get; set; } = true;

        public bool MeetingOpen { get; set; }

        public bool MapLoaded { get; set; }

        /// <summary>
        /// A missing id and a stored null both give null, so a client without an entry does not
        /// throw.
        /// </summary>
        public string? PlayerName(ClientData client) => Names.GetValueOrDefault(client.Id);
    }
}

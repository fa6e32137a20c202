using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tests.Matchmaking.Online;
using Bramoth.Text;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Matchmaking;

/// <summary>
/// The online menu against a test master server on loopback, as a player clicks through it: the public game list
/// the find button fills (online-game-list.png, and with its longest name scrolled: online-game-list-scrolled.png),
/// and a game hosted from the create screen, in whose lobby the host flips the public switch (online-lobby*.png).
/// </summary>
public class OnlineListPictureTests
{
    [Fact]
    public void The_list_shows_a_row_per_game_in_aligned_columns()
    {
        using var master = new TestMasterServer();
        uint elsewhere = 127u | 1u << 24;
        master.Listings = new GameListReplyHolder([14, 6, 3],
        [
            new GameListing(0, 0, 0x1111, 3, "Bea", 0, 10, 1, 0),
            new GameListing(0, 0, 0x2222, 9, "Calloway", 0, 10, 2, 1),
            new GameListing(0, 0, 0x3333, 6, "[FF0000FF]Dee", 0, 8, 1, 2),
            new GameListing(elsewhere, 22100, 0x4444, 10, "WONDERFUL WEEKENDS!!", 0, 10, 3, 0),
            new GameListing(0, 0, 0x5555, 1, "Fin", 0, 4, 1, 1),
            new GameListing(0, 0, 0x6666, 7, "Gwen", 0, 9, 2, 7),
            new GameListing(0, 0, 0x7777, 4, "Hal", 0, 6, 1, 2),
        ]);
        var (rows, path, errors) = WindowHarness.Run(window =>
        {
            using var world = OnlineMenu(window, master);
            world.Click(nameof(Bramoth.Text.StringNames.FindGameButton));
            Assert.True(world.RunUntil(() => FindAGameManager.InstanceExists && FindAGameManager.Instance.buttonPool!.InUse == 7), "The list did not fill.");
            world.RunFrames(30);
            var (_, file) = world.Picture("online-game-list");
            // The longest host name is wider than its column; it rests, then scrolls until its end shows.
            var longest = FindAGameManager.Instance.buttonPool!.activeChildren.Cast<MatchMakerGameButton>().First().NameText!.GetComponent<TextMarquee>()!;
            float end = MatchMakerGameButton.NameWidth - longest.Target!.Width;
            Assert.True(end < 0f, "The longest name fits its column.");
            // The scroll runs on the game's clock, a frame's step at a time: the limit is only for a scroll that never ends.
            Assert.True(world.RunUntil(() => longest.Offset <= end + 0.02f), $"The longest name did not scroll to its end at {end:0.00}: it stands at {longest.Offset:0.00}.");
            world.Picture("online-game-list-scrolled");
            var shown = FindAGameManager.Instance.buttonPool!.activeChildren.Cast<MatchMakerGameButton>().Select(r => r.NameText!.Text).ToArray();
            return (shown, file, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Empty(errors);
        Assert.Equal(["WONDERFUL WEEKENDS!!", "Calloway", "Gwen", "[[FF0000FF]Dee", "Hal", "Bea", "Fin"], rows);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void The_host_of_an_online_game_flips_its_lobbys_public_switch()
    {
        using var master = new TestMasterServer();
        var (flipped, errors) = WindowHarness.Run(window =>
        {
            using var world = OnlineMenu(window, master);
            world.Click("CreateGameButton");
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<CreateGameOptions>() is not null), "The create-game screen did not open.");
            world.RunFrames(20);
            world.Click("Confirm");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.Lobby && world.Host.Scenes.FindFirst<GameStartManager>() is not null), "The online lobby did not come.");
            world.RunFrames(40);
            world.Picture("online-lobby");
            world.Click(nameof(Bramoth.Text.StringNames.LobbyPrivate));
            world.RunFrames(10);
            world.Picture("online-lobby-public");
            return (world.Host.Services.Get<IGameClient>().IsGamePublic, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Empty(errors);
        Assert.True(flipped, "The switch did not make the game public.");
    }

    // The program's world on the online menu, its help seen before, as "Ann".
    private static ProgramWorld OnlineMenu(WindowScene window, TestMasterServer master)
    {
        var world = new ProgramWorld(window, masterPort: master.Port);
        SaveManager.SetPlayerName("Ann");
        SaveManager.SetShowOnlineHelp(false);
        world.RunFrames(5);
        world.Host.Scenes.LoadSceneNow(GameScenes.OnlineMenu);
        world.RunFrames(20);
        return world;
    }
}

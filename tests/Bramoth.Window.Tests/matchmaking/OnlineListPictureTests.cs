using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Tests.Matchmaking.Online;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Matchmaking;

/// <summary>
/// The public game list filled from a test master server on loopback, reached by clicking the online menu's find
/// button as a player would. Picture: online-game-list.png.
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
            new GameListing(elsewhere, 22100, 0x4444, 10, "Everlasting Nights!!", 0, 10, 3, 0),
            new GameListing(0, 0, 0x5555, 1, "Fin", 0, 4, 1, 1),
            new GameListing(0, 0, 0x6666, 7, "Gwen", 0, 9, 2, 7),
            new GameListing(0, 0, 0x7777, 4, "Hal", 0, 6, 1, 2),
        ]);
        var (rows, path, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window, masterPort: master.Port);
            SaveManager.SetPlayerName("Ann");
            SaveManager.SetShowOnlineHelp(false);
            world.RunFrames(5);
            world.Host.Scenes.LoadSceneNow(GameScenes.OnlineMenu);
            world.RunFrames(20);
            world.Click(nameof(Bramoth.Text.StringNames.FindGameButton));
            Assert.True(world.RunUntil(() => FindAGameManager.InstanceExists && FindAGameManager.Instance.buttonPool!.InUse == 7), "The list did not fill.");
            world.RunFrames(30);
            var (_, file) = world.Picture("online-game-list");
            var shown = FindAGameManager.Instance.buttonPool!.activeChildren.Cast<MatchMakerGameButton>().Select(r => r.NameText!.Text).ToArray();
            return (shown, file, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Empty(errors);
        Assert.Equal(["Everlasting Nights!!", "Calloway", "Gwen", "[[FF0000FF]Dee", "Hal", "Bea", "Fin"], rows);
        Assert.True(File.Exists(path));
    }
}

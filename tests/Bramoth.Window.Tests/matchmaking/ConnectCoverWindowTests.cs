using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Matchmaking;

/// <summary>
/// A local game that never answers, joined from the local menu: the screen goes dark round the connecting notice
/// while the join is tried and the menu comes back, lit and with the player's name, when it fails. Pictures: local-join-connecting.png,
/// local-join-failed.png, local-join-after-ok.png; free play likewise: free-play-connecting.png.
/// </summary>
public class ConnectCoverWindowTests
{
    [Fact]
    public void A_join_that_fails_darkens_the_local_menu_while_it_tries_and_gives_it_back_lit()
    {
        var (dark, lit, scene) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            SaveManager.SetPlayerName("Ann");
            world.Click("MainMenuLocal");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.LocalMenu));
            // A host heard on this machine, on the world's game port where nothing listens.
            world.Host.Scenes.FindFirst<GameDiscovery>()!.AddGameButton("127.0.0.1", ["Bob", "open", "1"]);
            world.RunFrames(5);
            var row = world.Host.Scenes.FindAll<JoinGameButton>().Single(j => j.netAddress == "127.0.0.1");
            world.Click(row.Button!);
            Assert.True(world.RunUntil(() => row.FillScreen!.Color == Color.Black), "The screen did not go dark.");
            world.RunFrames(2);
            var (darkPixels, _) = world.Picture("local-join-connecting");
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<GameDiscovery>() is { } list && list != null && MatchMaker.InstanceExists && MatchMaker.Instance.ConnectingButton is null
                && world.Host.Scenes.FindAll<SpriteRenderer>().All(r => r.SceneObject.Name != "Cover" || r.Color == Color.Clear), 40), "The menu did not come back.");
            world.RunFrames(30);
            var (litPixels, _) = world.Picture("local-join-failed");
            world.Click("OkButton");
            world.RunFrames(10);
            world.Picture("local-join-after-ok");
            string name = world.Host.Scenes.FindFirst<MatchMaker>()!.NameText!.text;
            // The middle holds the notice that says it is connecting; all round it the menu is hidden.
            return (Brightness(Around(darkPixels)), Brightness(litPixels), world.ActiveScene + " " + name);
        });

        Assert.True(dark < 0.02f, $"The connecting screen is not dark: {dark}");
        Assert.True(lit > 0.1f, $"The menu came back dark: {lit}");
        Assert.Equal(GameScenes.LocalMenu + " Ann", scene);
    }

    [Fact]
    public void Free_play_darkens_the_whole_main_menu_map_choice_and_all_on_its_way_to_the_ship()
    {
        var (dark, scene) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            var host = world.Host.Scenes.FindFirst<HostGameButton>(includeInactive: true)!;
            world.Click("MainMenuFreePlay");
            world.RunFrames(30);
            world.Click("Map0");
            Assert.True(world.RunUntil(() => world.ActiveScene != GameScenes.MainMenu || host.FillScreen!.Color == Color.Black), "The screen did not go dark.");
            float brightness = world.ActiveScene == GameScenes.MainMenu ? Brightness(world.Picture("free-play-connecting").Pixels) : 1f;
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.Tutorial), "Free play did not start.");
            return (brightness, world.ActiveScene);
        });

        Assert.True(dark < 0.02f, $"The main menu showed through while free play started: {dark}");
        Assert.Equal(GameScenes.Tutorial, scene);
    }

    private static float Brightness(Color32[] pixels) => (float)pixels.Average(p => (p.R + p.G + p.B) / (3.0 * 255.0));

    // The picture's pixels outside its middle, where the connecting notice stands.
    private static Color32[] Around(Color32[] pixels) => pixels
        .Where((_, i) => Math.Abs(i % ProgramWorld.PictureWidth - ProgramWorld.PictureWidth / 2) > 300 || Math.Abs(i / ProgramWorld.PictureWidth - ProgramWorld.PictureHeight / 2) > 160)
        .ToArray();
}

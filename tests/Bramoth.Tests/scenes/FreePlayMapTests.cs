/*
 * Plays free play from the main menu in a headless desktop world, by clicking the same buttons a
 * player would. Each test loads the main menu, and most then choose a map through Click and wait
 * with RunUntil for the ship, the player or the next scene. They check the map that comes up, the
 * covers during setup, the map choice's place and movement, and what free play leaves behind for
 * statistics, hosting and the player's name. Host, input and ports are made anew for each test.
 * Click builds on RunUntil, which runs frames with real time between them.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Server;
using System.Diagnostics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Ship;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Options;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Scenes;

/// <summary>Free play from the main menu on each map, headless in the desktop world: the chosen map's real ship with the player on it.</summary>
[Collection(RealTimeNetwork.Name)]
public sealed class FreePlayMapTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _input;
    private readonly LocalGamePorts _ports = new() { Game = FreePorts.Next(), Announcement = FreePorts.Next() };

    public FreePlayMapTests()
    {
        // The desktop services go in first, then the fakes and this test's own ports over them; a
        // later check expects the server on that same game port.
        new GameContext { ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = _ports }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
        _input = ScriptedInput.Attach(_host);
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(0, ShipStatus.MapType.Ship)]
    [InlineData(1, ShipStatus.MapType.Hq)]
    [InlineData(2, ShipStatus.MapType.Pb)]
    public void Free_play_starts_on_the_chosen_maps_ship(int map, ShipStatus.MapType type)
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);

        Click("MainMenuFreePlay");
        Click("Map" + map);
        var spawner = _host.Services.Get<IGameSpawner>();
        Assert.True(RunUntil(() => spawner.Ship is ShipStatus && spawner.LocalPlayer is PlayerControl), "Free play did not bring the ship and the player.");

        var ship = (ShipStatus)spawner.Ship!;
        Assert.Equal(GameScenes.Tutorial, _host.Scenes.ActiveScene.Name);
        Assert.Equal(type, ship.Type);
        Assert.Equal(_ports.Game, OrvNetServer.Instance.Server!.Port);
        // A second wait, because the tasks may come some frames after the ship and the player.
        Assert.True(RunUntil(() => ((PlayerControl)spawner.LocalPlayer!).myTasks.Count > 0), "Free play dealt no tasks.");
        Assert.False(ship.HasEnded);
    }

    [Fact]
    public void Free_play_keeps_its_cover_up_and_the_player_still_until_the_map_is_whole_and_set_up_then_clears_it()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        Click("MainMenuFreePlay");
        Click("Map1");
        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.Tutorial), "Free play did not open.");
        var fade = _host.Scenes.FindAll<ScreenFade>().Single();
        var setup = _host.Scenes.FindAll<Bramoth.Round.FreePlaySetup>().Single();
        var spawner = _host.Services.Get<IGameSpawner>();
        // The HUD's cover closes as the scene's first frame starts, before it draws.
        int opened = _host.TimeState.FrameCount;

        // The checks sit inside the condition, so they run before every frame of the wait and
        // catch even a single bad frame, which a check at the end would miss.
        Assert.True(RunUntil(() =>
        {
            // Leaves out the frame count at which the scene was found open: if that was 12, the
            // covers are checked from 13 on, until setup is done.
            if (!setup.Done && _host.TimeState.FrameCount > opened)
            {
                Assert.True(fade.Covered, "A frame of free play showed before its round was set up.");
                Assert.True(Bramoth.Hud.HudManager.Instance.FullScreen is { Enabled: true, Color.A: >= 1f }, "The HUD showed before the round was set up.");
            }
            // The player may be missing for some frames; once it is there, the map's tasks must be
            // there too, and it must stay still until setup is done.
            if (spawner.LocalPlayer is PlayerControl me)
            {
                Assert.True(spawner.Ship?.GetComponent<Bramoth.Maps.ShipMap>()?.Tasks is not null, "The player came before the map was built.");
                if (!setup.Done) Assert.False(me.CanMove, "The player could walk before the round was set up.");
            }
            return setup.Done;
        }), "Free play's setup did not finish.");
        // Waits for both covers, the scene's fade and the HUD's full screen, before asking whether
        // the player can move.
        Assert.True(RunUntil(() => fade.Cover!.Color.A == 0f && Bramoth.Hud.HudManager.Instance.FullScreen is { Enabled: false }), "The covers did not clear.");
        Assert.True(((PlayerControl)spawner.LocalPlayer!).CanMove);
    }

    [Fact]
    public void The_pop_up_that_says_why_free_play_could_not_start_stands_in_front_of_the_map_choice()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        Click("MainMenuFreePlay");
        // Gives the panel time to finish sliding in, so that it is compared where it comes to
        // rest.
        _host.RunSeconds(0.3f);
        var popup = _host.Services.Get<DisconnectPopup>();
        popup.ShowCustom("The port is taken.");
        _host.RunFrames(1);

        // Nearer the camera is lower z: the pop-up's frame is in front of every part of the map choice.
        float front = popup.Transform.Position.Z;
        var choice = _host.Scenes.FindAll<FreeplayPopover>().Single().Slide!.SceneObject;
        var behind = choice.GetComponentsInChildren<Renderer>().Where(r => r.IsActiveAndEnabled).ToArray();
        // Assert.All passes on an empty array, so this makes sure there is something to compare.
        Assert.NotEmpty(behind);
        Assert.All(behind, r => Assert.True(r.Transform.Position.Z > front, $"{r.SceneObject.Name} at z {r.Transform.Position.Z} is in front of the pop-up at {front}."));
    }

    [Fact]
    public void The_map_choice_slides_up_from_under_the_bottom_edge_and_back_down_before_it_hides()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        var popover = _host.Scenes.FindAll<FreeplayPopover>().Single();
        var panel = popover.Slide!.Transform;
        // The orthographic size is half the view's height, so with the camera at y 0 and a size of
        // 3 the bottom edge is at -3, and the panel must end below -4.7 for its top, 1.7 higher,
        // to be hidden.
        float bottom = -Camera.Main!.OrthographicSize;

        Click("MainMenuFreePlay");
        // Click has already run a few frames, so the panel is caught on its way, still below its
        // resting place at 0.
        Assert.True(panel.LocalPosition.Y < 0f, "The panel did not start on its way up.");
        _host.RunSeconds(0.3f);
        Assert.Equal(0f, panel.LocalPosition.Y, 3);

        Click("Cancel");
        // The content has to stay active while the panel slides out, or the movement would not be
        // seen.
        Assert.True(popover.Content!.ActiveSelf, "The panel hid before it slid out.");
        _host.RunSeconds(0.3f);
        Assert.False(popover.Content.ActiveSelf);
        // Wholly under the bottom edge, its top included.
        Assert.True(panel.LocalPosition.Y + 1.7f < bottom, $"The panel stopped at {panel.LocalPosition.Y}.");
    }

    [Fact]
    public void Three_free_play_games_leave_the_statistics_file_and_the_leaving_penalty_alone_so_hosting_still_works()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        var spawner = _host.Services.Get<IGameSpawner>();
        // Repeats the whole way in and out, so that anything a game left behind would add up
        // before the statistics are read.
        for (int game = 0; game < 3; game++)
        {
            Click("MainMenuFreePlay");
            Click("Map0");
            Assert.True(RunUntil(() => spawner.LocalPlayer is PlayerControl { myTasks.Count: > 0 }), $"Free play {game + 1} dealt no tasks.");
            // During free play the services hold the dummy statistics; after the last game the
            // check below expects another kind in its place.
            Assert.IsType<DummyStatsManager>(StatsManager.Of(_host.Services));
            // Free play has no server to measure, so its ping line is gone.
            Assert.False(_host.Scenes.FindAll<Bramoth.Client.Popups.PingTracker>(includeInactive: true).Single().SceneObject.ActiveSelf, "Free play shows a ping.");
            Click("Leave");
            Click("Confirm");
            Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.MainMenu), $"Free play {game + 1} did not lead back to the main menu.");
        }

        Assert.False(File.Exists(_data.PathOf(StatsManager.FileName)), "Free play wrote the statistics file.");
        var stats = StatsManager.Of(_host.Services);
        // Comes before the ban points are read, since a dummy still in place would say nothing
        // about the real statistics.
        Assert.IsNotType<DummyStatsManager>(stats);
        Assert.Equal(0f, stats.GetBanPoints());
        Assert.False(stats.IsBanned());

        // Free play asked for no name; hosting does.
        SaveManager.SetPlayerName("Ann");
        Click("MainMenuLocal");
        Click("CreateGame");
        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.Lobby && spawner.LocalPlayer is not null), "Hosting after free play did not bring the lobby.");
    }

    [Fact]
    public void A_name_never_typed_reads_Player_in_free_play_and_leaves_the_name_box_empty_for_the_first_letters_typed()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        var spawner = _host.Services.Get<IGameSpawner>();
        Click("MainMenuFreePlay");
        Click("Map0");
        // The pattern fails on a missing player, missing data or an empty name alike, so the wait
        // lasts until a name has arrived.
        Assert.True(RunUntil(() => spawner.LocalPlayer is PlayerControl { Data.PlayerName.Length: > 0 }), "Free play's player got no name.");
        Assert.Equal(PlayerNames.Fallback, ((PlayerControl)spawner.LocalPlayer!).Data!.PlayerName);
        Click("Leave");
        Click("Confirm");
        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.MainMenu), "Free play did not lead back to the main menu.");

        Click("MainMenuLocal");
        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.LocalMenu), "Local did not open.");
        _host.RunFrames(2);
        // The name may sit on the box itself or on its parent, so both are tried; Single fails if
        // more than one box fits.
        var box = _host.Scenes.FindAll<TextBox>().Single(b => b.SceneObject.Name == "PlayerName" || b.Transform.Parent?.SceneObject.Name == "PlayerName");
        Assert.Equal("", box.text);
        // The prompt is only in the shown text, while the box's own text stays empty, so typing
        // does not have to clear it first.
        Assert.Contains(Translator.GetString(nameof(Bramoth.Text.StringNames.EnterName)), box.outputText!.Text);
        Click(box.SceneObject.Name);
        _input.Type("Alice");
        // Waits for at least five letters rather than exactly five, so a box holding too many ends
        // the wait and fails the comparison below.
        Assert.True(RunUntil(() => box.text.Length >= 5), $"The box took no typing; it holds '{box.text}'.");
        Assert.Equal("Alice", box.text);
    }

    // Free play hosts on a loopback server, so real time must pass between frames.
    private bool RunUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            // Reached only while the condition is false, so one that already holds runs no frame.
            // Running out of time gives false instead of throwing, which lets each caller fail
            // with its own message.
            if (watch.ElapsedMilliseconds > TestWorld.Patience) return false;
            _host.RunFrames(1);
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>
    /// Waits for an active button of that name, then presses at its place on the screen, holds for
    /// one frame and lets go. Three frames pass after the wait, so callers find the click already
    /// handled and any movement it started under way.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(RunUntil(() => _host.Scenes.FindAll<PassiveButton>().Any(b => b.SceneObject.Name == button && b.SceneObject.ActiveInHierarchy)), $"No button {button}.");
        var target = _host.Scenes.FindAll<PassiveButton>().First(b => b.SceneObject.Name == button && b.SceneObject.ActiveInHierarchy);
        // The mouse works in screen coordinates, so the button's world position is converted
        // through the main camera at the moment of the click.
        var at = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        _input.MouseDown(at.X, at.Y);
        _host.RunFrames(1);
        _input.MouseUp();
        _host.RunFrames(2);
    }
}

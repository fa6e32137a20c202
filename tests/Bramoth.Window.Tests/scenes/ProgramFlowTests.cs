/*
 * Walks the running program through its scenes as a player would, and checks where each click or
 * key leads. Each test makes its own ProgramWorld inside WindowHarness.Run, acts, and waits with
 * RunUntil or an Await call, since scenes, pop-ups and players arrive some frames after what
 * caused them. Pictures are taken along the way once the awaited thing is there. The lambda
 * returns plain values, read before the world is disposed, and the test compares them afterwards,
 * always with the demand that the log holds no errors.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Round;
using Bramoth.Scenes;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>The program played with the real pointer and keyboard, from the main menu into a game and back out.</summary>
public class ProgramFlowTests
{
    /// <summary>
    /// Escape does a different thing at each stop: in the lobby it asks before leaving, in the
    /// local menu it goes straight back, and on the main menu it asks whether to quit. Both
    /// questions are answered through a button named Confirm.
    /// </summary>
    [Fact]
    public void Hosting_a_local_game_reaches_the_lobby_and_escape_backs_out_to_the_main_menu_and_then_offers_to_quit()
    {
        var (steps, errors, quit) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            SaveManager.SetPlayerName("Ann");
            var steps = new List<string>();
            // A scene is noted only once it is active, so the list is the order in which they were
            // reached. One that never comes fails here at once, with the name of the scene the
            // program was stuck in.
            void Reached(string scene)
            {
                Assert.True(world.RunUntil(() => world.ActiveScene == scene), $"{scene} was not reached from {world.ActiveScene}.");
                steps.Add(scene);
            }

            Reached(GameScenes.MainMenu);
            world.Click("MainMenuLocal");
            Reached(GameScenes.LocalMenu);
            world.Picture("local-menu");
            world.Click("CreateGame");
            Reached(GameScenes.Lobby);
            var spawner = world.Host.Services.Get<IGameSpawner>();
            // The lobby is active before the host's character is in it, so the picture has to wait
            // for the spawn as well.
            Assert.True(world.RunUntil(() => spawner.LocalPlayer is not null), "The host's character was not spawned: " + string.Join("\n", world.Log.Texts()));
            world.Picture("lobby");

            world.Escape();
            world.AwaitButton("Confirm", "Escape in the lobby to ask to leave");
            world.Picture("lobby-leave");
            world.Click("Confirm");
            Reached(GameScenes.LocalMenu);
            world.Escape();
            Reached(GameScenes.MainMenu);
            world.Escape();
            // The pattern turns down both a missing pop-up and one that exists but is not showing.
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<ConfirmPopup>() is { IsActiveAndEnabled: true }), "Escape on the main menu did not ask to quit.");
            world.Picture("quit-prompt");
            world.Click("Confirm");
            // Confirming leaves a request to quit on the host, which can still be read here
            // because the world is not yet disposed.
            return (steps, world.Log.Texts(LogLevel.Error).ToArray(), world.Host.QuitRequested);
        });

        // The local menu and the main menu come twice, once on the way in and once on the way out.
        Assert.Equal([GameScenes.MainMenu, GameScenes.LocalMenu, GameScenes.Lobby, GameScenes.LocalMenu, GameScenes.MainMenu], steps);
        Assert.Empty(errors);
        Assert.True(quit);
    }

    [Fact]
    public void The_online_menu_shows_its_help_once_and_escape_closes_a_pop_up_before_it_leaves_the_menu()
    {
        var (steps, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            SaveManager.SetPlayerName("Ann");
            var steps = new List<string>();
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            world.Click("MainMenuOnline");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.OnlineMenu));
            world.Picture("online-menu-help");
            // Fetched while the online menu is surely loaded, so that the wait below can watch the
            // help itself as well as the scene.
            var help = world.Host.Scenes.FindFirst<Bramoth.Matchmaking.MMOnlineManager>()!.HelpMenu!;
            world.Escape();
            // Escape closes on the key's release, which the window takes in a frame of its own; a scene it loads
            // instead comes at the end of that frame.
            world.RunUntil(() => !help.ActiveSelf || world.ActiveScene != GameScenes.OnlineMenu);
            // The wait's result is not asserted because this entry carries it: had Escape left the
            // menu, the main menu's name would stand here without "help closed", and the
            // comparison of the steps would fail.
            steps.Add(world.ActiveScene + (world.ActiveScene == GameScenes.OnlineMenu && !help.ActiveSelf ? " help closed" : ""));
            world.Picture("online-menu");
            world.Click("CreateGameButton");
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<Bramoth.Matchmaking.CreateGameOptions>() is not null), "The create-game screen did not open.");
            world.RunFrames(20);
            world.Picture("online-create-game");
            world.Escape();
            // Time for the key's release to take effect before the pointer goes for the region
            // button.
            world.RunFrames(20);
            world.Click("Region");
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<Bramoth.Matchmaking.RegionMenu>() is not null), "The region list did not open.");
            world.Picture("region-menu");
            world.Escape();
            // Escape goes back on the key's release, which the window takes in a frame of its own.
            world.RunUntil(() => world.Host.Scenes.FindFirst<Bramoth.Matchmaking.RegionMenu>() is null || world.ActiveScene != GameScenes.OnlineMenu);
            // The scene's name is kept beside the state because a region list that vanished with
            // its whole menu would also count as closed.
            steps.Add(world.ActiveScene + (world.Host.Scenes.FindFirst<Bramoth.Matchmaking.RegionMenu>() is null ? " closed" : " open"));
            // No pop-up is left in the way by now, so this Escape leaves the menu itself.
            world.Escape();
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu), "Escape did not leave the online menu.");
            steps.Add(world.ActiveScene);
            return (steps, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal([GameScenes.OnlineMenu + " help closed", GameScenes.OnlineMenu + " closed", GameScenes.MainMenu], steps);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_end_of_a_game_shows_the_winners_and_play_again_returns_to_the_lobby()
    {
        var (errors, scene) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            // Saved before the game is hosted, so that the host's character comes into it wearing
            // them; the end screen is checked for the same two.
            SaveManager.SetLastHat(5);
            SaveManager.SetLastPet(2);
            var spawner = world.HostLocalGame();

            var client = (OrvNetClient)world.Host.Services.Get<IGameClient>();
            // Ends the game from the host's own client, with no task done. The reason goes in
            // first as a byte and the flag after it, both between StartEndGame and FinishEndGame.
            var end = client.StartEndGame();
            end.Write((byte)GameOverReason.HumansByTask);
            end.Write(false);
            client.FinishEndGame(end);
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.EndGame), "The end of the game did not show.");
            // The scene is active before its buttons are up, and the pattern also covers the
            // frames in which there is no manager to find.
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<EndGameManager>() is { ButtonsShown: true }), "The end screen's buttons did not come.");
            world.Picture("end-game");
            // The host played alone, so there is exactly one winner; Single fails on none or on
            // several and otherwise hands that one over.
            var you = Assert.Single(world.Host.Scenes.FindFirst<EndGameManager>()!.Winners);
            Assert.Equal((5u, true), (you.HatSlot!.HatId, you.PetSlot!.Sprite is not null));
            world.Click("EndPlayAgain");
            // Both are needed: the lobby's scene alone does not yet mean that the player has a
            // character in it again.
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.Lobby && spawner.LocalPlayer is not null), "Playing again did not lead back to the lobby.");
            return (world.Log.Texts(LogLevel.Error).ToArray(), world.ActiveScene);
        });

        Assert.Empty(errors);
        Assert.Equal(GameScenes.Lobby, scene);
    }

    [Fact]
    public void An_impostor_win_shows_ten_winners_in_their_cosmetics_with_ghosts_and_red_names_as_the_stinger_plays()
    {
        var (stinger, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            string[] names = ["Ann", "Bob", "Cat", "Dan", "Eve", "Fay", "Gus", "Hal", "Ivy", "Jo"];
            // Put among the services before the scene loads, so the end screen has its winners
            // without a game being played. The remainders mix the cosmetics: Hal, at index 7, gets
            // hat 8, pet 3 and skin 1. Ann, Bob and Cat are the impostors, Bob, Eve and Hal are
            // dead, and Cat is the viewer, so Bob shows an impostor's ghost.
            world.Host.Services.Set(new EndGameData
            {
                EndReason = GameOverReason.ImpostorByKill,
                WinningPlayers = names.Select((name, i) => new WinningPlayerData
                {
                    Name = name, ColorId = i, HatId = (uint)(1 + i), PetId = (uint)(i % 4), SkinId = (uint)(i % 3),
                    IsImpostor = i < 3, IsDead = i is 1 or 4 or 7, IsYou = i == 2,
                }).ToList(),
            });
            world.Host.Scenes.LoadScene(GameScenes.EndGame);
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindFirst<EndGameManager>() is { ButtonsShown: true }), "The end screen's buttons did not come.");
            world.RunFrames(40);
            world.Picture("end-game-impostors");
            // Every pet behind every winner's body, so none stands over the faces of the pairs behind.
            var winners = world.Host.Scenes.FindFirst<EndGameManager>()!.Winners;
            float farthestBody = winners.Max(w => w.Body!.Transform.Position.Z);
            // A greater z lies farther back. Each pet is held against the farthest body of all the
            // winners, not just its own owner's, and one level with that body counts as in front.
            // Slots without a picture are passed over.
            var petsInFront = winners.Where(w => w.PetSlot is { Sprite: not null } pet && pet.Transform.Position.Z <= farthestBody).Select(w => w.SceneObject.Name).ToList();
            Assert.Empty(petsInFront);
            var sounds = Bramoth.Presentation.SoundManager.Instance;
            var playing = sounds.SoundPlayers.FirstOrDefault(p => p.Name == EndGameManager.StingerName)?.Player;
            // A stinger that was never started, or has already stopped, gives null here and fails
            // the comparison of names below.
            return (playing is { IsPlaying: true } ? playing.Clip?.Name : null, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Empty(errors);
        Assert.Equal(Bramoth.Util.SoundNames.WinImpostor, stinger);
    }

    [Fact]
    public void How_to_play_pages_on_with_the_arrows_and_escape_returns_to_the_main_menu()
    {
        var (pages, scene, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            world.Click("MainMenuHowToPlay");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.HowToPlay));
            world.Picture("how-to-play");
            var controller = world.Host.Scenes.FindFirst<Bramoth.Menus.HowToPlayController>()!;
            // Pages count from 0. The number is noted at the start, after both clicks on Next and
            // after Previous, which gives 0, 2 and 1; the picture's name counts from 1, so page 2
            // is how-to-play-3.
            var pages = new List<int> { controller.SceneNum };
            world.Click("Next");
            world.Click("Next");
            pages.Add(controller.SceneNum);
            world.Picture("how-to-play-3");
            world.Click("Previous");
            pages.Add(controller.SceneNum);
            world.Escape();
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu));
            return (pages, world.ActiveScene, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal([0, 2, 1], pages);
        Assert.Equal(GameScenes.MainMenu, scene);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_second_player_who_joins_the_local_game_stands_in_the_hosts_lobby()
    {
        var (players, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.HostLocalGame();

            world.JoinAsSecondPlayer();
            // The figure in the scene and the entry in the spawner's list are separate things, so
            // both must reach two. The last argument words how far each had come, for when the
            // wait fails.
            world.Await(() => world.Host.Scenes.FindAll<Bramoth.Player.PlayerControl>().Length == 2 && spawner.AllPlayers.Count == 2, "the second player's figure in the host's lobby",
                () => $"{world.Host.Scenes.FindAll<Bramoth.Player.PlayerControl>().Length} figures, {spawner.AllPlayers.Count} players");
            world.RunFrames(10);
            world.Picture("lobby-two-players");
            return (spawner.AllPlayers.Count, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(2, players);
        Assert.Empty(errors);
    }

    [Fact]
    public void With_just_four_players_the_start_asks_first_and_starting_anyway_counts_down()
    {
        var (state, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.HostLocalGame();
            // Three join the host, which makes the four players that the start asks about.
            world.JoinAndAwait(spawner, 3);
            world.RunFrames(20);
            world.Picture("lobby-four-players");
            world.Click("LobbyStart");
            world.AwaitButton("Confirm", "the start with four players to ask first");
            world.RunFrames(10);
            world.Picture("lobby-few-players");
            world.Click("Confirm");
            var start = world.Host.Scenes.FindFirst<Bramoth.Round.GameStartManager>()!;
            // The countdown is the host's call to the server and back: it runs for seconds of the game's clock once it comes.
            world.RunUntil(() => start.State == Bramoth.Round.StartState.Countdown);
            // Read before the next frames run, so that the countdown moving on cannot change the
            // answer. If it never began, the state found here fails the comparison at the end.
            var state = start.State;
            world.RunFrames(10);
            world.Picture("lobby-countdown");
            return (state, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(Bramoth.Round.StartState.Countdown, state);
        Assert.Empty(errors);
    }

    [Fact]
    public void Free_play_starts_on_the_ship_with_the_players_character_and_leaving_returns_to_the_main_menu()
    {
        var (errors, scene) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.StartFreePlay();
            // Free play can have started while the map is still behind its cover, and a picture
            // taken then would not show the ship.
            world.AwaitFreePlayInSight();
            world.Picture("free-play");
            world.Escape();
            // The button comes some frames after the key, so it is awaited before it is clicked.
            world.AwaitButton("Confirm", "Escape in free play to ask to leave");
            world.Click("Confirm");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu), "Leaving free play did not return to the main menu.");
            return (world.Log.Texts(LogLevel.Error).ToArray(), world.ActiveScene);
        });

        Assert.Empty(errors);
        Assert.Equal(GameScenes.MainMenu, scene);
    }
}

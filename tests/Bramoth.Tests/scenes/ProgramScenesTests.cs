/*
 * Builds the program's scenes on a headless host with fake server and port services, and drives
 * them through scripted keys and mouse. The constructor installs the context, registers the
 * scenes, attaches the input and accepts the advertising consent, so that its screen does not
 * cover the menu; tests about that screen set the answer back to 0 before they load the main menu.
 * Changes are seen only after frames have run, so each test loads or presses, runs some frames and
 * then asserts.
 */
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Menus.Services;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Util;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Ui;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Options;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Scenes;

/// <summary>The program's scenes in the desktop world, headless: each builds, runs and can be left with Escape.</summary>
public sealed class ProgramScenesTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _input;

    public ProgramScenesTests()
    {
        // The argument is evaluated first: the desktop context goes onto the host, then this one
        // with the fakes and ports goes over it.
        new GameContext { ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() } }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
        _input = ScriptedInput.Attach(_host);
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Feeds the scene theory, one run per name. A scene missing from this list is not covered by
    /// it.
    /// </summary>
    public static TheoryData<string> Scenes => new(GameScenes.MainMenu, GameScenes.OnlineMenu, GameScenes.LocalMenu, GameScenes.Lobby, GameScenes.Tutorial, GameScenes.EndGame, GameScenes.HowToPlay);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_builds_with_a_camera_and_keys_for_its_buttons(string scene)
    {
        _host.Scenes.LoadSceneNow(scene);
        _host.RunFrames(10);

        Assert.Equal(scene, _host.Scenes.ActiveScene.Name);
        Assert.NotNull(Camera.Main);
        // Pop-ups may bring keyboard menus of their own, so they are left out before asking for
        // exactly one.
        var screen = Assert.Single(_host.Scenes.FindAll<KeyboardMenu>(), m => !m.IsPopup);
        // A screen may lack keys only while something covers it.
        Assert.True(screen.HasKeys || screen.IsCovered);
    }

    [Theory]
    [InlineData(GameScenes.OnlineMenu, GameScenes.MainMenu)]
    [InlineData(GameScenes.LocalMenu, GameScenes.MainMenu)]
    [InlineData(GameScenes.HowToPlay, GameScenes.MainMenu)]
    public void Escape_leaves_a_menu_for_the_main_menu(string menu, string back)
    {
        // Set before the load, so that the online menu does not open its help, which could take
        // the Escape meant for the menu.
        SaveManager.SetShowOnlineHelp(false);
        _host.Scenes.LoadSceneNow(menu);
        _host.RunFrames(3);

        _input.Tap(KeyCode.Escape);
        _host.RunFrames(2);

        Assert.Equal(back, _host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_menu_tune_plays_on_through_the_menus_and_fades_out_for_free_play()
    {
        // Looks the player up afresh at each call and fails unless exactly one bears the name, so
        // a second tune started by another scene would be caught too.
        FadingSoundPlayer Music() => Assert.Single(SoundManager.Instance.SoundPlayers.OfType<FadingSoundPlayer>(), p => p.Name == "MainBG");

        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        // Long enough for the opening fade to finish; the later check that the timer has reached
        // the duration depends on it.
        _host.RunFrames(120);
        var tune = Music();
        Assert.Equal(SoundNames.MenuMusic, tune.Player.Clip?.Name);
        Assert.True(tune.Player.IsPlaying);

        // The next menu asks for the same tune: it goes on where it was, with no fade.
        _host.Scenes.LoadSceneNow(GameScenes.OnlineMenu);
        _host.RunFrames(2);
        Assert.Same(tune, Music());
        // A restarted fade would have put the timer back below the duration, and two frames would
        // not have filled it again.
        Assert.True(tune.Timer >= tune.Duration);

        _host.Scenes.LoadSceneNow(GameScenes.Tutorial);
        _host.RunFrames(2);
        // The player is still listed at this point. A null target shows that it is fading to
        // silence, not that it has stopped.
        Assert.Null(Music().TargetClip);
    }

    [Fact]
    public void The_desktop_world_has_one_game_client_for_the_whole_run_and_it_serves_the_menus()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(2);
        // Taken in the first menu and compared after the scene change, which shows that the client
        // outlives the scene that was active when it was fetched.
        var client = _host.Services.Get<IGameClient>();
        _host.Scenes.LoadSceneNow(GameScenes.LocalMenu);
        _host.RunFrames(2);

        Assert.IsType<BramothClient>(client);
        Assert.Same(client, _host.Services.Get<IGameClient>());
        // The service, the static instance and the kick menu's player source must be one object,
        // or parts of the game would talk to different connections.
        Assert.Same(client, OrvNetClient.Instance);
        Assert.Same(client, _host.Services.Get<Bramoth.Chat.IKickMenuPlayers>());
        Assert.IsType<GameSpawner>(_host.Services.Get<IGameSpawner>());
        // A second client made by a scene takes itself away again.
        var second = new SceneObject("another client").AddComponent<BramothClient>();
        // The duplicate is gone after one frame, and the first client must still be the static
        // instance.
        _host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(client, OrvNetClient.Instance);
    }

    [Fact]
    public void The_lobbys_object_keeps_the_huds_settings_text_to_the_options_within_a_quarter_second()
    {
        _host.Scenes.LoadSceneNow(GameScenes.Lobby);
        _host.RunFrames(2);
        // As the host makes it when the lobby opens.
        Assert.NotNull(_host.Services.Get<IGameSpawner>().CreateLobby());
        _host.RunFrames(20);
        var settings = Bramoth.Hud.HudManager.Instance.GameSettings!;
        Assert.True(settings.SceneObject.ActiveInHierarchy);
        // No game data yet: the text is for ten players.
        Assert.Equal(Bramoth.Player.PlayerControl.GameOptions.ToHudString(10), settings.Text);

        // The options object is changed in place with no notice to the text, so only the lobby's
        // periodic refresh can pick it up.
        Bramoth.Player.PlayerControl.GameOptions.KillCooldown = 12.5f;
        // Turns the interval into frames at 60 a second, rounded up, with one to spare: a quarter
        // second gives 15 + 1 = 16.
        _host.RunFrames((int)MathF.Ceiling(Bramoth.Round.LobbyBehaviour.SettingsInterval * 60) + 1);
        Assert.Equal(Bramoth.Player.PlayerControl.GameOptions.ToHudString(10), settings.Text);
        // Guards against the comparison above passing on a text that leaves the cool-down out.
        Assert.Contains("12.5", settings.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for the desktop's opener: it keeps the addresses in the order of the calls and
    /// returns null, so no reason for a failure is reported and no real browser starts.
    /// </summary>
    private sealed class FakeBrowser : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public string? Open(string url)
        {
            Opened.Add(url);
            return null;
        }
    }

    // A click as the player makes it: pressed over the button for a frame, then let go.
    private void Click(string button)
    {
        // Single throws if the name is missing or used twice, so a click cannot land on the wrong
        // button unnoticed.
        var target = _host.Scenes.FindAll<PassiveButton>().Single(b => b.SceneObject.Name == button);
        // The button's world position is projected through the main camera, so the click goes
        // through the same hit test as a real pointer. A scene with a camera must be loaded.
        var at = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        _input.MouseDown(at.X, at.Y);
        _host.RunFrames(1);
        _input.MouseUp();
        _host.RunFrames(2);
    }

    [Fact]
    public void The_main_menus_follow_button_opens_the_page_set_for_its_link_in_the_browser()
    {
        var browser = new FakeBrowser();
        // Replaces the opener before the menu is loaded and clicked, so the test sees the address
        // instead of the desktop.
        _host.Services.Set<IUrlOpener>(browser);
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);

        Click("MainMenuFollow");
        Assert.Equal([SocialLink.DefaultUrl], browser.Opened);

        // Changed on the living component between two clicks, which shows that the address is read
        // at the click and not kept from the scene's build.
        _host.Scenes.FindFirst<SocialLink>()!.LinkUrl = "https://news.example/bramoth";
        Click("MainMenuFollow");
        Assert.Equal([SocialLink.DefaultUrl, "https://news.example/bramoth"], browser.Opened);
    }

    // The pop-ups a newcomer meets first answer with the same buttons as the menus beneath them.
    [Fact]
    public void The_consent_the_map_choice_the_chat_and_the_game_s_settings_answer_with_the_menus_buttons()
    {
        SaveManager.SetAdConsent(0);
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        // The chat and the settings are built by hand under bare objects, as the main menu is the
        // only scene loaded here.
        var chat = Bramoth.Chat.ChatController.Create(new SceneObject("Hud").Transform);
        var settings = Bramoth.Hud.HudGameMenu.Build(new SceneObject("Hud").Transform).SceneObject;
        _host.RunFrames(1);

        var menuArt = Bramoth.Util.Art.Sprite(UiTheme.Default.MenuButtonArt);
        var consent = _host.Scenes.FindFirst<Bramoth.Menus.AdDataCollectScreen>()!.SceneObject;
        var maps = _host.Scenes.FindFirst<Bramoth.Matchmaking.FreeplayPopover>()!.SceneObject;
        // Pairs each button with the root to search, because a name such as "Close" or "Cancel"
        // need not be unique across the pop-ups.
        var buttons = new[] { (consent, "AcceptButton"), (maps, "Map0"), (maps, "Map2"), (maps, "Cancel"), (chat.SceneObject, "Send"), (settings, "Close") };
        foreach (var (root, name) in buttons)
        {
            // Inactive children count too: the map choice and the settings may be closed, yet
            // their buttons must already carry the art.
            var face = root.GetComponentsInChildren<UiFace>(includeInactive: true).SingleOrDefault(f => f.SceneObject.Name == name);
            Assert.True(face is not null, $"{name} should be a button of {root.Name}");
            // Compared by reference: a second sprite that merely looked the same would fail.
            Assert.True(ReferenceEquals(menuArt, face.Picture), $"{name} should wear the menus' button art");
        }
    }

    [Fact]
    public void The_privacy_link_in_the_consent_text_lights_while_pressed_and_opens_its_page()
    {
        var browser = new FakeBrowser();
        _host.Services.Set<IUrlOpener>(browser);
        // Not answered yet: the consent screen opens over the menu.
        SaveManager.SetAdConsent(0);
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);

        var consent = _host.Scenes.FindFirst<Bramoth.Menus.AdDataCollectScreen>()!;
        Assert.True(consent.SceneObject.ActiveInHierarchy);
        // Each rebuild of the text replaces its link; the old one is switched off.
        var link = Assert.Single(consent.SceneObject.GetComponentsInChildren<TextLink>(), l => l.SceneObject.ActiveSelf);
        var mark = link.GetComponent<SpriteRenderer>()!;
        // The highlight must cover exactly the area that takes the press.
        Assert.Equal(link.boxCollider!.Size, mark.Size);
        // No sprite means the highlight is not drawn; it appears on the press and goes on release.
        Assert.Null(mark.Sprite);

        var at = Camera.Main!.WorldToScreenPoint(link.Transform.Position);
        _input.MouseDown(at.X, at.Y);
        _host.RunFrames(2);
        // The page opens while the button is still held. The count after release shows that
        // letting go does not open it again.
        Assert.Equal(["https://bramoth.example/privacy"], browser.Opened);
        Assert.NotNull(mark.Sprite);

        _input.MouseUp();
        _host.RunFrames(2);
        Assert.Null(mark.Sprite);
        Assert.Single(browser.Opened);
    }

    // The game's pages are still placeholders that no browser can reach: the desktop's own opener says so.
    [Fact]
    public void The_privacy_link_and_the_follow_button_say_why_they_open_no_page()
    {
        SaveManager.SetAdConsent(0);
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        _host.RunFrames(5);
        var consent = _host.Scenes.FindFirst<Bramoth.Menus.AdDataCollectScreen>()!;
        // The box starts inactive, so the search has to include inactive objects.
        var popup = _host.Scenes.FindFirst<Bramoth.Client.Popups.DisconnectPopup>(includeInactive: true)!;
        // The expected message comes from the translations, so rewording it does not break the
        // test.
        string why = Bramoth.Text.TranslationController.Instance.GetString(Bramoth.Text.StringNames.LinkNoPages);
        Assert.False(popup.SceneObject.ActiveSelf);

        var link = Assert.Single(consent.SceneObject.GetComponentsInChildren<TextLink>(), l => l.SceneObject.ActiveSelf);
        var at = Camera.Main!.WorldToScreenPoint(link.Transform.Position);
        _input.MouseDown(at.X, at.Y);
        _host.RunFrames(2);
        _input.MouseUp();
        _host.RunFrames(2);
        Assert.True(popup.SceneObject.ActiveSelf, "the privacy link said nothing");
        // The box wraps the message at its width.
        Assert.Equal(why, popup.TextArea!.Text.Replace('\n', ' '));
        // In front of the consent screen it was opened from.
        Assert.True(popup.TextArea.Transform.Position.Z < consent.Transform.Position.Z, $"the box at z {popup.TextArea.Transform.Position.Z} is behind the consent screen at {consent.Transform.Position.Z}");

        // Both have to be out of the way: the open box would make the next check pass by itself,
        // and the consent screen lies over the follow button.
        popup.Close();
        consent.Close();
        consent.SceneObject.SetActive(false);
        _host.RunFrames(2);
        Click("MainMenuFollow");
        Assert.True(popup.SceneObject.ActiveSelf, "the follow button said nothing");
        Assert.Equal(why, popup.TextArea.Text.Replace('\n', ' '));
    }

    [Fact]
    public void The_crewmate_beside_the_title_bobs_between_its_place_and_a_little_above()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        var crew = _host.Scenes.FindAll<Bramoth.Input.HoverAnimBehaviour>().Single(h => h.SceneObject.Name == "Crewmate");
        var heights = new List<float>();
        // The height is sampled on each frame, so the lowest and highest points are those really
        // shown.
        for (int i = 0; i < 240; i++)
        {
            _host.RunFrames(1);
            heights.Add(crew.Transform.LocalPosition.Y);
        }
        // Never below the middle of its range, never above the top.
        Assert.InRange(heights.Min(), crew.YMovement.Lerp(0.5f) - 0.001f, crew.YMovement.max);
        Assert.InRange(heights.Max(), crew.YMovement.Lerp(0.5f), crew.YMovement.max + 0.001f);
        // Staying within the range would also hold for a crewmate that never moved, so a visible
        // travel is asked for as well.
        Assert.True(heights.Max() - heights.Min() > 0.05f, "the crewmate stands still");
    }
}

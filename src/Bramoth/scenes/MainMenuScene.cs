using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Menus;
using Bramoth.Menus.Services;
using Bramoth.Menus.Customize;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// The main menu: the game's name over the night sky, the ways to play (online, on the local network, free play),
/// the settings, the statistics and the way out, which asks first. At start-up the consent screen and the news.
/// </summary>
public static class MainMenuScene
{
    public const string Title = "BRAMOTH";

    private static readonly Vector2 s_mapButton = new(2.6f, 0.5f);

    // Small enough to keep clear of the title in a 4:3 window.
    private static readonly Vector2 s_socialButton = new(1.9f, 0.45f);

    // Centred on the crewmate's place in the title, so it bobs between there and a little above.
    private static readonly Vector2 s_freePlayPanel = new(3.6f, 3.4f);

    private static readonly FloatRange s_crewBob = new(-0.12f, 0.12f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("MainMenu");
        MenuParts.Music(root.Transform, SoundNames.MenuMusic);
        var manager = root.AddComponent<MainMenuManager>();

        var options = OptionsMenuPanel.Build(popups);
        AddCloseButton(options.SceneObject, options.Close);
        MenuParts.KeysFor(options.SceneObject, options.Close);
        MenuParts.ShadeBehind(options.SceneObject);
        var stats = SceneObject.Instantiate(StatsPopupTemplate.Build(), popups);
        stats.SceneObject.SetActive(false);
        MenuParts.KeysFor(stats.SceneObject, stats.Close);
        MenuParts.ShadeBehind(stats.SceneObject);
        var quit = ConfirmPopup.Build("QuitPopup", StringNames.QuitQuestion, StringNames.ExitButton, StringNames.Cancel, popups);
        var changer = root.AddComponent<SceneChanger>();
        quit.OnConfirm.AddListener(changer.ExitGame);
        var freePlay = BuildFreePlay(popups, MenuParts.ConnectCover(root.Transform));
        var social = root.AddComponent<SocialLink>();

        keys.OnBack.AddListener(quit.Show);
        // Between the backdrop and the buttons.
        MenuCrew.Build(root.Transform, 0.3f);
        // The haze lies on the backdrop's hills, behind the crew; the lights hang at the top, in front of them.
        MenuSky.Haze(root.Transform, 0.45f);
        MenuSky.Garland(root.Transform, 0.25f);
        new UiScreen
        {
            Children =
            {
                MenuParts.Backdrop(),
                TitleBlock(),
                new UiStack
                {
                    Name = "Play",
                    Anchor = Anchor.Centre,
                    Offset = new(0f, -0.15f),
                    Width = MenuParts.BigButton.X,
                    Height = UiLength.Auto,
                    Spacing = 0.18f,
                    Children =
                    {
                        MenuParts.MenuButton(StringNames.MainMenuOnline, () => SceneChanger.ChangeScene(GameScenes.OnlineMenu), keys, MenuParts.BigButton),
                        MenuParts.MenuButton(StringNames.MainMenuLocal, () => SceneChanger.ChangeScene(GameScenes.LocalMenu), keys, MenuParts.BigButton),
                        MenuParts.MenuButton(StringNames.MainMenuFreePlay, freePlay.Show, keys, MenuParts.BigButton),
                    },
                },
                new UiStack
                {
                    Name = "More",
                    Direction = UiDirection.Horizontal,
                    Justify = UiJustify.Centre,
                    Anchor = Anchor.BottomCentre,
                    Offset = new(0f, 0.35f),
                    Width = UiLength.Relative(0.94f),
                    Height = MenuParts.SmallButton.Y,
                    Spacing = 0.15f,
                    Children =
                    {
                        RowButton(MenuParts.MenuButton(StringNames.MainMenuCustomize, CustomizationMenuOpener.Instance.Open, keys, MenuParts.SmallButton)),
                        RowButton(MenuParts.MenuButton(StringNames.MainMenuHowToPlay, () => SceneChanger.ChangeScene(GameScenes.HowToPlay), keys, MenuParts.SmallButton)),
                        RowButton(MenuParts.MenuButton(StringNames.MainMenuOptions, options.Open, keys, MenuParts.SmallButton)),
                        RowButton(MenuParts.MenuButton(StringNames.StatsTitle, () => stats.SceneObject.SetActive(true), keys, MenuParts.SmallButton)),
                    },
                },
                new UiBox
                {
                    Name = "Social",
                    Anchor = Anchor.TopLeft,
                    Offset = new(0.25f, -0.25f),
                    Size = s_socialButton,
                    Children = { MenuParts.MenuButton(StringNames.MainMenuFollow, social.Click, keys, s_socialButton) },
                },
                new UiBox
                {
                    Name = "Corner",
                    Anchor = Anchor.TopRight,
                    Offset = new(-0.25f, -0.25f),
                    Size = MenuParts.RoundButton,
                    Children = { MenuParts.RoundButtonOf(ArtNames.MenuClose, "Exit", quit.Show, keys) },
                },
                new UiLabel
                {
                    Name = "Version",
                    Anchor = Anchor.BottomRight,
                    Offset = new(-0.15f, 0.1f),
                    Width = 2f,
                    Align = UiAlign.Right,
                    TextSize = UiTextSize.Small,
                    Bind = l => l.Object.AddComponent<VersionShower>().text = l.Text,
                },
            },
        }.Build(root.Transform);

        manager.AdsPolicy = ConsentScreenPanel.Build(popups);
        MenuParts.KeysFor(manager.AdsPolicy.SceneObject, null);
        MenuParts.ShadeBehind(manager.AdsPolicy.SceneObject);
        manager.Announcement = AnnouncementPanel.Build(popups);
        MenuParts.KeysFor(manager.Announcement.SceneObject, manager.Announcement.Close);
        MenuParts.ShadeBehind(manager.Announcement.SceneObject);
        MenuParts.DisconnectPopup(popups);
    }

    // The bottom row's buttons share the window's width, so a narrow window keeps all four whole.
    private static UiButton RowButton(UiButton button)
    {
        button.Width = UiLength.Relative(0.22f);
        return button;
    }

    // The game's name and one of its crew beside it.
    private static UiBox TitleBlock() => new()
    {
        Name = "Title",
        Anchor = Anchor.TopCentre,
        // A little right of the middle, so the crewmate beside the name clears the social button at 4:3.
        Offset = new(0.45f, -0.3f),
        Size = new(4.6f, 1.2f),
        Children =
        {
            MenuParts.Headline("Name", 1.5f, Title),
            new UiImage(Art.Sprite(ArtNames.PlayerIdleFrame))
            {
                Name = "Crewmate",
                Anchor = Anchor.CentreLeft,
                Size = new(0.9f, 1.05f),
                KeepAspect = true,
                Bind = i =>
                {
                    i.Image!.Material = Art.MaterialFor(ArtNames.PlayerIdleFrame);
                    PlayerMaterials.SetColors(i.Image.Material, 0);
                    // It floats beside the name, a little above and back to its place.
                    var bob = i.Object.AddComponent<HoverAnimBehaviour>();
                    bob.YMovement = s_crewBob;
                    bob.Speed = 2f;
                },
            },
        },
    };

    // The map choice of free play: a button per map the client can load, or none when there is one to play.
    private static FreeplayPopover BuildFreePlay(Transform parent, SpriteRenderer cover)
    {
        var root = MenuParts.Root("FreeplayPopover", parent);
        var popover = root.AddComponent<FreeplayPopover>();
        var host = root.AddComponent<HostGameButton>();
        host.GameMode = GameModes.FreePlay;
        host.targetScene = BramothClient.TutorialSceneName;
        host.FillScreen = cover;
        host.IntroMusic = MenuParts.MenuTune();
        popover.HostGame = host;
        var content = MenuParts.Root("Content", root.Transform);
        content.SetActive(false);
        popover.Content = content;
        // The popover lays the map buttons out itself, as a column about the middle of this box.
        var maps = new UiBox { Name = "MapColumn", Anchor = Anchor.Centre, Offset = new(0f, 0.05f), Size = new(s_mapButton.X, 2f) };
        for (int map = 0; map < GameOptionsRecord.MapNames.Length; map++)
        {
            int id = map;
            maps.Children.Add(new UiButton(GameOptionsRecord.MapNames[map]) { Name = "Map" + map, Style = UiButtonStyle.Menu, Anchor = Anchor.Manual, Size = s_mapButton, OnClick = () => popover.PlayMap(id) });
        }

        new UiScreen
        {
            Depth = -3f,
            Children =
            {
                new UiShade { Depth = 0.01f },
                new UiPanel
                {
                    // Placed by its slide rather than the layout: it rises from under the bottom edge.
                    Anchor = Anchor.Manual,
                    Size = s_freePlayPanel,
                    Bind = p => popover.Slide = FreePlaySlide(p.Object, content),
                    Children =
                    {
                        new UiLabel(StringNames.FreePlayChooseMap) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, TextSize = UiTextSize.Title },
                        maps,
                        new UiButton(StringNames.Cancel) { Name = "Cancel", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomCentre, OnClick = popover.Hide },
                    },
                },
            },
        }.Build(content.Transform);
        popover.MapButtons = maps.Children.Select(c => c.Object).ToArray();
        MenuParts.KeysFor(content, popover.Hide);
        return popover;
    }

    // The map choice slides up from beyond the bottom edge to the middle and back down; the shade comes and
    // goes with the popover at once, the panel hides with it once it is out of sight.
    private static EdgeTransition FreePlaySlide(SceneObject panel, SceneObject content)
    {
        var slide = panel.AddComponent<EdgeTransition>();
        slide.Alignment = AspectPosition.EdgeAlignment.Bottom;
        slide.OpenPosition = new Vector3(0f, MenuParts.ViewHalfHeight, 0f);
        slide.ClosedPosition = new Vector3(0f, -s_freePlayPanel.Y / 2f - 0.2f, 0f);
        slide.OnClose.AddListener(() => content.SetActive(false));
        panel.Transform.LocalPosition = AspectPosition.ComputePosition(slide.Alignment, slide.ClosedPosition);
        return slide;
    }

    // The settings panel has no close of its own in the menus: a round close button at its top right corner.
    private static void AddCloseButton(SceneObject panel, Action close) =>
        new UiButton
        {
            Name = "Close",
            Picture = Art.Sprite(ArtNames.MenuClose),
            Anchor = Anchor.TopRight,
            Offset = new(0.45f, 0.45f),
            Size = MenuParts.RoundButton,
            Depth = -0.2f,
            OnClick = close,
        }.Build(panel.Transform);
}

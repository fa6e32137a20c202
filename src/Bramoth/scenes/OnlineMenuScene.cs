using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// The online menu: the player's name, the region of the master servers, creating a game there and joining one
/// by its room code. Its help shows on the first visit; Escape or the back button return to the main menu.
/// </summary>
public static class OnlineMenuScene
{
    public const int CodeLimit = 6;

    private static readonly Vector2 s_fieldSize = new(2.6f, 0.5f);
    private static readonly Vector2 s_regionSize = new(3.2f, 2.9f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("OnlineMenu");
        MenuParts.Music(root.Transform, SoundNames.MenuMusic);
        var manager = root.AddComponent<MMOnlineManager>();
        var matchMaker = root.AddComponent<MatchMaker>();
        // The menu holds the region's servers from its first frame, so its region box names the region at once.
        root.AddComponent<ServerManager>();

        var regions = BuildRegionMenu(popups);
        var create = CreateOptionsPanel.BuildCreateScreen(popups);
        create.IntroMusic = MenuParts.MenuTune();
        MenuParts.KeysFor(create.SceneObject, create.Hide);
        MenuParts.ShadeBehind(create.SceneObject);
        manager.HelpMenu = HelpPanel(StringNames.OnlineHelp, popups);

        var cover = MenuParts.ConnectCover(root.Transform);
        MenuParts.ConnectNotice(root.Transform, matchMaker);
        JoinGameButton? join = null;
        new UiScreen
        {
            Children =
            {
                MenuParts.Backdrop(),
                MenuParts.ScreenTitle(StringNames.MainMenuOnline),
                MenuParts.BackCorner(() => SceneChanger.ChangeScene(GameScenes.MainMenu), keys),
                MenuParts.MenuPanel(new Vector2(6.4f, 4.8f), new UiStack
                {
                    Spacing = 0.25f,
                    Children =
                    {
                        MenuParts.NameRow(matchMaker, keys),
                        MenuParts.Row(
                            new UiLabel(StringNames.MatchRegion) { Width = 1.2f },
                            new UiButton
                            {
                                Name = "Region",
                                Style = UiButtonStyle.Light,
                                Size = s_fieldSize,
                                OnClick = regions.Open,
                                Bind = b =>
                                {
                                    keys.Buttons.Add(b.Button!);
                                    regions.RegionText = b.Caption;
                                    b.Caption!.SceneObject.AddComponent<RegionTextMonitor>();
                                },
                            }),
                        MenuParts.MenuButton(StringNames.CreateGameButton, create.Show, keys, MenuParts.BigButton),
                        FindButton(keys),
                        MenuParts.Row(
                            new UiTextBox
                            {
                                Name = "GameCode",
                                Size = new(2.4f, 0.5f),
                                CharacterLimit = CodeLimit,
                                ForceUppercase = true,
                                Bind = t =>
                                {
                                    matchMaker.GameIdText = t.Box;
                                    keys.Buttons.Add(t.Button!);
                                },
                            },
                            new UiButton(StringNames.MatchJoin)
                            {
                                Name = "Join",
                                Size = new(1.6f, 0.5f),
                                OnClick = () => join?.OnClick(),
                                Bind = b =>
                                {
                                    keys.Buttons.Add(b.Button!);
                                    join = b.Object.AddComponent<JoinGameButton>();
                                    join.GameMode = GameModes.OnlineGame;
                                    // The online button finds its server by the code; the address only has to be set.
                                    join.netAddress = "online";
                                    join.FillScreen = cover;
                                    join.IntroMusic = MenuParts.MenuTune();
                                },
                            }),
                    },
                }),
            },
        }.Build(root.Transform);
        join!.GameIdText = matchMaker.GameIdText;
        MenuParts.DisconnectPopup(popups);
    }

    // The way to the public game list; the button's component is made with the button.
    private static UiButton FindButton(KeyboardMenu keys)
    {
        FindGameButton? find = null;
        var button = MenuParts.MenuButton(StringNames.FindGameButton, () => find?.OnClick(), keys, MenuParts.BigButton);
        button.Bind += b => find = b.Object.AddComponent<FindGameButton>();
        return button;
    }

    // The region list opens over the menu; the region menu fills its pool with a button per region each time.
    private static RegionMenu BuildRegionMenu(Transform parent)
    {
        var root = MenuParts.Root("RegionMenu", parent);
        root.SetActive(false);
        var menu = root.AddComponent<RegionMenu>();
        new UiScreen
        {
            Children =
            {
                new UiShade { Depth = 0.01f },
                new UiPanel
                {
                    Size = s_regionSize,
                    Children =
                    {
                        new UiLabel(StringNames.MatchRegion) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, TextSize = UiTextSize.Title },
                        new UiButton(StringNames.BackButton) { Name = "Close", Anchor = Anchor.BottomCentre, OnClick = menu.Close },
                    },
                },
            },
        }.Build(root.Transform);
        var pool = MenuParts.Root("Regions", root.Transform);
        // The menu places its rows half a unit apart from two units up; this puts the first under the heading.
        pool.Transform.LocalPosition = new Vector3(0f, -1.45f, -0.5f);
        menu.ButtonPool = pool.AddComponent<ObjectPoolBehavior>();
        menu.ButtonPool.Template = ChatLanguageButton.Template();
        menu.ButtonPool.poolSize = ServerManager.DefaultRegions.Length;
        var keys = MenuParts.KeysFor(root, menu.Close);
        keys.FindButtons = true;
        return menu;
    }

    /// <summary>A help note over the menu with a button that puts it away; the menu decides when it shows.</summary>
    internal static SceneObject HelpPanel(StringNames help, Transform parent)
    {
        var root = MenuParts.Root("Help", parent);
        root.AddComponent<SinglePopHelp>();
        new UiScreen
        {
            Children =
            {
                new UiShade { Depth = 0.01f },
                new UiPanel
                {
                    Size = new(5f, 2.2f),
                    Children =
                    {
                        new UiLabel(help) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, Wrap = true, TextSize = UiTextSize.Body, Height = 1.1f },
                        new UiButton(AnnouncementPanel.CloseLabel) { Name = "Ok", Anchor = Anchor.BottomCentre, OnClick = () => root.SetActive(false) },
                    },
                },
            },
        }.Build(root.Transform);
        MenuParts.KeysFor(root, () => root.SetActive(false));
        return root;
    }
}

/*
 * Builds the local play screen in one pass: a left panel with the player's name and a button to
 * host, a right panel listing discovered games. The node tree only describes the layout; its Bind
 * callbacks attach the hosting and discovery components and hand them out through locals, so code
 * that needs those components has to run after the tree is built. One MatchMaker links the name
 * box with the connecting notice, and one cover is shared by the host button and the join rows.
 */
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
/// The local-network menu: the player's name, hosting a game on this machine, and the games heard announced on
/// the network, each a button that joins it. Escape or the back button return to the main menu.
/// </summary>
public static class LocalMenuScene
{
    /// <summary>
    /// MenuPanel pads 0.35 on each edge, so 4.6 by 3.9 leaves 3.9 by 3.2 for content.
    /// </summary>
    private static readonly Vector2 s_panelSize = new(4.6f, 3.9f);
    /// <summary>
    /// Fills the panel's 3.9 inner width, and its 2.8 height leaves 0.4 of the 3.2 above it for the
    /// heading. Change it together with the panel size.
    /// </summary>
    private static readonly Vector2 s_listSize = new(3.9f, 2.8f);
    private static readonly Vector2 s_rowSize = new(3.6f, 0.5f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("LocalMenu");
        MenuParts.Music(root.Transform, SoundNames.MenuMusic);
        var matchMaker = root.AddComponent<MatchMaker>();
        // The heard games come and go; the keys walk whatever buttons the menu shows.
        keys.FindButtons = true;
        keys.OnBack.AddListener(() => SceneChanger.ChangeScene(GameScenes.MainMenu));

        // Starts inactive. It is made before the tree because the host button's Bind captures it,
        // and GameRow takes the same one.
        var cover = MenuParts.ConnectCover(root.Transform);
        MenuParts.ConnectNotice(root.Transform, matchMaker);
        // Both locals stay null until the Bind callbacks fill them during the build. The click
        // handler reads host when pressed, not when the tree is described.
        HostGameButton? host = null;
        GameDiscovery? games = null;
        new UiScreen
        {
            Children =
            {
                MenuParts.Backdrop(),
                MenuParts.ScreenTitle(StringNames.MainMenuLocal),
                MenuParts.BackCorner(() => SceneChanger.ChangeScene(GameScenes.MainMenu), keys),
                new UiBox
                {
                    Name = "Host",
                    Anchor = Anchor.CentreLeft,
                    Offset = new(0.5f, -0.2f),
                    Size = s_panelSize,
                    Children =
                    {
                        MenuParts.MenuPanel(s_panelSize, new UiStack
                        {
                            Spacing = 0.3f,
                            Children =
                            {
                                MenuParts.NameRow(matchMaker, keys),
                                new UiButton(StringNames.CreateGameButton)
                                {
                                    Name = "CreateGame",
                                    Picture = Art.Sprite(ArtNames.MenuButton),
                                    Size = MenuParts.BigButton,
                                    CaptionColor = MenuParts.Ink,
                                    OnClick = () => host?.OnClick(),
                                    Bind = b =>
                                    {
                                        // This button is made inline rather than by
                                        // MenuParts.MenuButton, so it has to add itself to the
                                        // keyboard's list.
                                        keys.Buttons.Add(b.Button!);
                                        host = b.Object.AddComponent<HostGameButton>();
                                        host.GameMode = GameModes.LocalGame;
                                        host.targetScene = GameScenes.Lobby;
                                        host.FillScreen = cover;
                                        host.IntroMusic = MenuParts.MenuTune();
                                    },
                                },
                                new UiLabel(StringNames.LocalHelp) { Align = UiAlign.Centre, Wrap = true, TextSize = UiTextSize.Small, Height = 1.2f },
                            },
                        }),
                    },
                },
                new UiBox
                {
                    Name = "Games",
                    Anchor = Anchor.CentreRight,
                    Offset = new(-0.5f, -0.2f),
                    Size = s_panelSize,
                    Children =
                    {
                        MenuParts.MenuPanel(s_panelSize, new UiBox
                        {
                            Children =
                            {
                                new UiLabel(StringNames.AvailableGamesLabel) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre },
                                new UiScroll
                                {
                                    Name = "List",
                                    Anchor = Anchor.BottomCentre,
                                    Size = s_listSize,
                                    Bind = list =>
                                    {
                                        list.Object.AddComponent<OrvDiscover>();
                                        // The searching hint's callback below dereferences this
                                        // local, so the list must be bound before the hint.
                                        games = list.Object.AddComponent<GameDiscovery>();
                                        games.TargetArea = list.Scroller;
                                        games.ItemLocation = list.Content;
                                        // 2.8 / 2 - 0.4 = 1.0, measured up from the middle of the
                                        // list.
                                        games.YStart = s_listSize.Y / 2f - 0.4f;
                                        // Negative, so rows go downwards: 0.5 of row plus a 0.12
                                        // gap gives a step of -0.62.
                                        games.YOffset = -(s_rowSize.Y + 0.12f);
                                    },
                                },
                                MenuParts.SearchingHint(h => games!.SearchingHint = h),
                            },
                        }),
                    },
                },
            },
        }.Build(root.Transform);
        // Set only after the build, since the discovery component does not exist before it.
        games!.ButtonPrefab = GameRow(cover);
        // At -5 inside a holder at -2 it stands at -7, still behind the connect cover at -8.
        MenuParts.DisconnectPopup(popups);
    }

    // One heard game: a light button with the host's name and the player count, which joins it.
    private static JoinGameButton GameRow(SpriteRenderer cover)
    {
        var root = SceneObject.CreateTemplate("LocalGame");
        root.Layer = Layers.UI;
        var join = root.AddComponent<JoinGameButton>();
        join.GameMode = GameModes.LocalGame;
        // The screen's cover lies outside the row, so every copy of the row darkens the same one.
        join.FillScreen = cover;
        join.IntroMusic = MenuParts.MenuTune();
        // Built onto the template's own object, so the button and the join component sit together.
        // Bind gives the component its button and the caption it can write the game's name into.
        new UiButton
        {
            Size = s_rowSize,
            Style = UiButtonStyle.Light,
            Bind = b => (join.Button, join.gameNameText) = (b.Button, b.Caption),
        }.BuildOn(root);
        return join;
    }
}

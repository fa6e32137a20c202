/*
 * Builds the public game list's screen and connects it to a FindAGameManager on the root. Build
 * adds the manager before the layout, whose buttons call it and whose Bind callbacks give it the
 * totals text, scroller, searching hint and refresh spinner. The pool that supplies the list's
 * rows is set up last, from the row template. Heading and Icon place the column pictures from the
 * same measurements the rows publish, so a change to the row's columns moves the headings too.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Presentation.Ambience;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// The public games of the current region: the games per map over a scrolling list of rows, fullest first, and a
/// refresh control beside the list. Escape or the back button leave for the main menu.
/// </summary>
public static class FindAGameScene
{
    /// <summary>
    /// Taken from the button's own constant, so the name it uses and this scene's name cannot drift
    /// apart.
    /// </summary>
    public const string Name = FindGameButton.FindAGameScene;

    /// <summary>
    /// Sizes both the outer box and the panel inside it, which have to match.
    /// </summary>
    private static readonly Vector2 s_panelSize = new(6.6f, 4.9f);
    /// <summary>
    /// Leaves 4.9 - 3.6 = 1.3 of the panel's height for the totals and the heading, less any
    /// padding. Half the height also sets where the rows begin: with a row 0.5 high, ButtonStart
    /// would be 1.8 - 0.25 - 0.05 = 1.5, the centre of the first row.
    /// </summary>
    private static readonly Vector2 s_listSize = new(6f, 3.6f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("FindAGame");
        MenuParts.Music(root.Transform, SoundNames.MenuMusic);
        root.AddComponent<MatchMaker>();
        // Has to exist before the layout, which takes its ExitGame and RefreshList as click
        // handlers and writes to its fields.
        var manager = root.AddComponent<FindAGameManager>();
        // The rows come and go with the replies; the keys walk whatever buttons the list shows. The manager
        // itself leaves on Escape.
        keys.FindButtons = true;
        // The first row's top meets the list's top edge.
        manager.ButtonStart = s_listSize.Y / 2f - MatchMakerGameButton.RowSize.Y / 2f - 0.05f;

        new UiScreen
        {
            Children =
            {
                MenuParts.Backdrop(),
                MenuParts.ScreenTitle(StringNames.FindGameButton),
                MenuParts.BackCorner(manager.ExitGame, keys),
                new UiBox
                {
                    Name = "Games",
                    Offset = new(0f, -0.3f),
                    Size = s_panelSize,
                    Children =
                    {
                        MenuParts.MenuPanel(s_panelSize, new UiBox
                        {
                            Children =
                            {
                                new UiLabel(string.Empty)
                                {
                                    // Empty at first; the manager gets the text object through
                                    // Bind and can write the games per map into it.
                                    Name = "Totals",
                                    Anchor = Anchor.TopCentre,
                                    Height = 0.35f,
                                    Align = UiAlign.Centre,
                                    TextSize = UiTextSize.Small,
                                    Bind = l => manager.TotalText = l.Text,
                                },
                                Heading(),
                                new UiScroll
                                {
                                    Name = "List",
                                    Anchor = Anchor.BottomCentre,
                                    Size = s_listSize,
                                    Bind = list => manager.TargetArea = list.Scroller,
                                },
                                MenuParts.SearchingHint(h => manager.SearchingHint = h),
                            },
                        }),
                    },
                },
                new UiBox
                {
                    Name = "RefreshCorner",
                    Anchor = Anchor.TopRight,
                    Offset = new(-0.25f, -0.25f),
                    Size = MenuParts.RoundButton,
                    Children =
                    {
                        new UiButton
                        {
                            // The spinner is added to the button's own object while the layout is
                            // built, so the manager can reach it as soon as Build returns.
                            Name = "Refresh",
                            Picture = RefreshIcon.Create(),
                            Style = UiButtonStyle.Plain,
                            Size = MenuParts.RoundButton,
                            OnClick = manager.RefreshList,
                            Bind = b => manager.RefreshSpinner = b.Object.AddComponent<SpinAnimator>(),
                        },
                    },
                },
            },
        }.Build(root.Transform);

        // The pool's object hangs under the root, beside the layout and not inside the scroll. Its
        // template and size are set in the same call that adds it, so both are in place before the
        // first frame.
        var pool = MenuParts.Root("Rows", root.Transform);
        manager.buttonPool = pool.AddComponent<ObjectPoolBehavior>();
        manager.buttonPool.Template = MatchMakerGameButton.Template();
        manager.buttonPool.poolSize = 10;
        MenuParts.DisconnectPopup(popups);
    }

    // Pictures over the row's columns: the players and the impostors, then the map.
    private static UiBox Heading()
    {
        // Column offsets counted from the row's left edge. Indexes 1 to 3 are read here, so the
        // array needs at least four entries; column 0 gets no heading.
        var starts = MatchMakerGameButton.ColumnStarts;
        // The icons are anchored at the centre, so their offsets need the row's left edge added:
        // in a row 6 wide, a column starting at 1 lies at -3 + 1 = -2. The map label is anchored
        // at the left and uses its start without this.
        var left = -MatchMakerGameButton.RowSize.X / 2f;
        return new UiBox
        {
            Name = "Heading",
            Anchor = Anchor.TopCentre,
            Offset = new(0f, -0.3f),
            Size = new(MatchMakerGameButton.RowSize.X, 0.35f),
            Children =
            {
                Icon(ArtNames.IconCrewmate, left + starts[1]),
                Icon(ArtNames.IconImpostor, left + starts[2]),
                new UiLabel(StringNames.GameMapName)
                {
                    Anchor = Anchor.CentreLeft,
                    Origin = Anchor.CentreLeft,
                    Offset = new(starts[3] - 0.2f, 0f),
                    Width = 0.9f,
                    TextSize = UiTextSize.Small,
                },
            },
        };
    }

    /// <summary>
    /// Takes the column's start measured from the heading's centre. The picture is 0.32 wide and
    /// centred 0.2 further right, so its box begins 0.04 inside the column; KeepAspect keeps a
    /// picture that is not square from being stretched to fill it.
    /// </summary>
    private static UiImage Icon(string picture, float x) => new(Art.Sprite(picture))
    {
        Anchor = Anchor.Centre,
        Offset = new(x + 0.2f, 0f),
        Size = new(0.32f, 0.32f),
        KeepAspect = true,
    };
}

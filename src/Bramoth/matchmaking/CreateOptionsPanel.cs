using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>Builds the create-game and search pickers and the create-game screen on the interface kit.</summary>
public static class CreateOptionsPanel
{
    // The counts a record may hold, so every button stands for a value a host can send.
    public static readonly int FewestPlayers = (int)GameOptionRows.MaxPlayers.Min;
    public static readonly int MostPlayers = (int)GameOptionRows.MaxPlayers.Max;
    public static readonly int FewestImpostors = (int)GameOptionRows.Impostors.Min;
    public static readonly int MostImpostors = (int)GameOptionRows.Impostors.Max;

    private const float PickerWidth = 5.5f;
    private static readonly Vector2 s_numberSize = new(0.45f, 0.45f);
    private static readonly Vector2 s_mapSize = new(1.7f, 0.6f);
    private static readonly Vector2 s_screenButton = new(1.6f, 0.45f);
    private static readonly Vector3 s_crewAt = new(1.15f, 0.75f, -0.1f);
    private static readonly Color32 s_crewBody = new(240, 240, 245, 255);
    private static readonly Color32 s_crewShade = new(170, 180, 200, 255);
    private static readonly Vector2 s_languageSize = new(2.6f, 0.42f);
    private static readonly Vector2 s_languageListSize = new(3f, 5.4f);

    /// <summary>A picker of the player count (4 to 10), impostor count (1 to 3), maps and chat language.</summary>
    public static CreateOptionsPicker BuildPicker(OptionsPickerMode mode, Transform? parent = null)
    {
        var root = new SceneObject(mode + "Options", parent);
        root.SetActive(false);
        var picker = root.AddComponent<CreateOptionsPicker>();
        picker.mode = mode;
        picker.MaxPlayerButtons = new SpriteRenderer[MostPlayers - FewestPlayers + 1];
        picker.MaxPlayerTexts = new TextRenderer[picker.MaxPlayerButtons.Length];
        picker.ImpostorButtons = new SpriteRenderer[MostImpostors - FewestImpostors + 1];
        picker.MapButtons = new SpriteRenderer[GameOptionsRecord.MapNames.Length];
        new UiStack
        {
            Anchor = Anchor.TopCentre,
            Width = PickerWidth,
            Spacing = 0.3f,
            Children =
            {
                Section(StringNames.MatchMaxPlayers, Numbers(FewestPlayers, picker.MaxPlayerButtons, picker.MaxPlayerTexts, picker.SetMaxPlayersButtons)),
                Section(StringNames.MatchImpostors, Numbers(FewestImpostors, picker.ImpostorButtons, new TextRenderer[picker.ImpostorButtons.Length], picker.SetImpostorButtons)),
                Section(StringNames.MatchMapName, Maps(picker)),
                new UiBox
                {
                    Height = UiTheme.Default.LineOf(UiTextSize.Label),
                    Children =
                    {
                        new UiLabel(StringNames.MatchLanguage) { Anchor = Anchor.CentreLeft, Width = UiLength.Relative(0.45f) },
                        new UiButton
                        {
                            Name = "Language",
                            Anchor = Anchor.CentreRight,
                            Size = s_languageSize,
                            TextSize = UiTextSize.Label,
                            OnClick = () => picker.LanguageMenu?.Open(),
                            Bind = b => picker.LanguageButton = b.Caption,
                        },
                    },
                },
            },
        }.BuildOn(root);
        picker.LanguageMenu = BuildLanguageMenu(picker);
        root.SetActive(true);
        return picker;
    }

    // The chat-language list opens over the whole view, a row per language of the set.
    private static ChatLanguageMenu BuildLanguageMenu(CreateOptionsPicker picker)
    {
        var root = new SceneObject("ChatLanguages", picker.Transform) { Layer = picker.SceneObject.Layer };
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var menu = root.AddComponent<ChatLanguageMenu>();
        menu.Parent = picker;
        Transform? list = null;
        new UiScreen
        {
            Bind = screen => menu.Cover = screen.Object.GetComponent<UiLayout>(),
            Children =
            {
                new UiShade { Depth = 0.01f },
                new UiPanel { Size = s_languageListSize, Bind = panel => list = panel.Object.Transform },
            },
        }.Build(root.Transform);
        var pool = new SceneObject("Rows", list) { Layer = root.Layer };
        // The rows come half a unit apart from two units up; this centres a full column in the panel.
        pool.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.05f);
        menu.ButtonPool = pool.AddComponent<ObjectPoolBehavior>();
        menu.ButtonPool.Template = ChatLanguageButton.Template();
        menu.ButtonPool.poolSize = ChatLanguageMenu.RowsPerColumn;
        var keys = root.AddComponent<KeyboardMenu>();
        keys.IsPopup = true;
        keys.FindButtons = true;
        keys.OnBack.AddListener(menu.Close);
        return menu;
    }

    /// <summary>The create-game screen, hidden: a host-mode picker with confirm and cancel over a cover of the whole view.</summary>
    public static CreateGameOptions BuildCreateScreen(Transform? parent = null)
    {
        var screen = new SceneObject("CreateGame", parent);
        screen.SetActive(false);
        var create = screen.AddComponent<CreateGameOptions>();
        new UiScreen
        {
            Children =
            {
                new UiPanel
                {
                    Name = "Content",
                    Size = new(6f, 5.2f),
                    Bind = panel => create.Content = panel.Object,
                    Children =
                    {
                        new UiStack
                        {
                            Direction = UiDirection.Horizontal,
                            Justify = UiJustify.Centre,
                            Anchor = Anchor.BottomCentre,
                            Spacing = 0.8f,
                            Height = s_screenButton.Y,
                            Children =
                            {
                                new UiButton(StringNames.Cancel) { Name = "Cancel", Size = s_screenButton, OnClick = create.Hide },
                                new UiButton(StringNames.Confirm) { Name = "Confirm", Size = s_screenButton, OnClick = create.Confirm },
                            },
                        },
                    },
                },
                // In front of everything on the screen, and clear until a fade darkens it.
                new UiBox { Name = "Foreground", Fill = Color.Clear, Depth = -5f, Bind = cover => create.Foreground = cover.Face },
            },
        }.BuildOn(screen);
        var picker = BuildPicker(OptionsPickerMode.Host, create.Content!.Transform);
        picker.CrewArea = BuildCrewPreview(create.Content.Transform);
        return create;
    }

    // The crew preview fills the space beside the impostor buttons; the picker redraws it from its first frame.
    private static CrewVisualizer BuildCrewPreview(Transform parent)
    {
        var root = new SceneObject("Crew", parent) { Layer = parent.SceneObject.Layer };
        root.Transform.LocalPosition = s_crewAt;
        var crew = root.AddComponent<CrewVisualizer>();
        crew.BgWidth = new FloatRange(-1.2f, 1.2f);
        crew.MapBackgrounds = ArtNames.CrewBackdrops.Select(Art.Sprite).ToArray();
        crew.yOffset = 0.24f;
        var backdrop = new SceneObject("Backdrop", root.Transform) { Layer = root.Layer };
        crew.Background = backdrop.AddComponent<SpriteRenderer>();
        crew.Background.Sprite = crew.MapBackgrounds[0];
        var pool = new SceneObject("Figures", root.Transform) { Layer = root.Layer };
        crew.CrewPool = pool.AddComponent<ObjectPoolBehavior>();
        crew.CrewPool.Template = CrewFigure();
        crew.CrewPool.poolSize = MostPlayers;
        return crew;
    }

    // A small figure in white, so that a tint paints the whole of it: white for the crew, red for impostors.
    private static PoolableBehavior CrewFigure()
    {
        var o = SceneObject.CreateTemplate("CrewFigure");
        o.Layer = Layers.UI;
        o.Transform.LocalScale = new Vector3(0.36f, 0.36f, 1f);
        var figure = o.AddComponent<PoolableBehavior>();
        var body = o.AddComponent<SpriteRenderer>();
        body.Sprite = Art.Sprite(ArtNames.PlayerIdleFrame);
        body.SharedMaterial = Art.MaterialFor(ArtNames.PlayerIdleFrame);
        body.Material.SetColor("_BodyColor", s_crewBody);
        body.Material.SetColor("_BackColor", s_crewShade);
        body.Material.SetColor("_VisorColor", Palette.VisorColor);
        return figure;
    }

    // A heading with its buttons just under it.
    private static UiStack Section(StringNames heading, UiStack buttons) => new() { Spacing = 0.08f, Children = { new UiLabel(heading), buttons } };

    // Buttons named by their numbers, each a highlight behind its number; the picker shows the chosen one's.
    private static UiStack Numbers(int first, SpriteRenderer[] highlights, TextRenderer[] texts, Action<int> press)
    {
        var row = new UiStack { Direction = UiDirection.Horizontal, Spacing = 0.1f, Height = s_numberSize.Y };
        for (int i = 0; i < highlights.Length; i++)
        {
            int index = i, value = first + i;
            row.Children.Add(new UiButton(Name(value))
            {
                Name = Name(value),
                Style = UiButtonStyle.Highlight,
                Size = s_numberSize,
                TextSize = UiTextSize.Label,
                OnClick = () => press(value),
                Bind = b => (highlights[index], texts[index]) = (b.Face!, b.Caption!),
            });
        }
        return row;
    }

    // Map buttons are named by their map ids; the picker paints the face white or grey, and a dark caption reads on both.
    private static UiStack Maps(CreateOptionsPicker picker)
    {
        var row = new UiStack { Direction = UiDirection.Horizontal, Spacing = 0.2f, Height = s_mapSize.Y };
        for (int i = 0; i < picker.MapButtons.Length; i++)
        {
            int map = i;
            row.Children.Add(new UiButton(GameOptionsRecord.MapNames[i])
            {
                Name = Name(i),
                Style = UiButtonStyle.Light,
                Size = s_mapSize,
                OnClick = () => picker.SetMap(map),
                Bind = b => picker.MapButtons[map] = b.Face!,
            });
        }
        return row;
    }

    private static string Name(int n) => n.ToString(CultureInfo.InvariantCulture);
}

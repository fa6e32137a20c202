using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Options;

/// <summary>Builds the create-game and search pickers and the create-game screen in code.</summary>
public static class CreateOptionsPanel
{
    // The counts a record may hold, so every button stands for a value a host can send.
    public static readonly int FewestPlayers = (int)GameOptionRows.MaxPlayers.Min;
    public static readonly int MostPlayers = (int)GameOptionRows.MaxPlayers.Max;
    public static readonly int FewestImpostors = (int)GameOptionRows.Impostors.Min;
    public static readonly int MostImpostors = (int)GameOptionRows.Impostors.Max;

    private static readonly Vector2 NumberSize = new(0.45f, 0.45f);
    private static readonly Vector2 MapSize = new(1.4f, 0.8f);

    /// <summary>A picker of the player count (4 to 10), impostor count (1 to 3), maps and chat language.</summary>
    public static CreateOptionsPicker BuildPicker(OptionsPickerMode mode, Transform? parent = null)
    {
        var root = new SceneObject(mode + "Options", parent);
        root.SetActive(false);
        var picker = root.AddComponent<CreateOptionsPicker>();
        picker.mode = mode;

        Heading(root.Transform, StringNames.MatchMaxPlayers, 1.6f);
        picker.MaxPlayerButtons = Numbers(root.Transform, FewestPlayers, MostPlayers, 1.1f, picker.SetMaxPlayersButtons);
        Heading(root.Transform, StringNames.MatchImpostors, 0.5f);
        picker.ImpostorButtons = Numbers(root.Transform, FewestImpostors, MostImpostors, 0f, picker.SetImpostorButtons);
        Heading(root.Transform, StringNames.MatchMapName, -0.6f);
        var maps = new SpriteRenderer[GameOptionsRecord.MapNames.Length];
        for (int i = 0; i < maps.Length; i++)
        {
            int map = i;
            var button = MenuParts.Button(Name(i), root.Transform, new Vector3(-1.6f + 1.6f * i, -1.3f, 0), MapSize, GameOptionsRecord.MapNames[i]);
            button.OnClick.AddListener(() => picker.SetMap(map));
            // The picker paints the face white or grey; a dark caption reads on both.
            button.GetComponentInChildren<TextRenderer>(includeInactive: true)!.Color = Color.Black;
            maps[i] = button.GetComponent<SpriteRenderer>()!;
        }
        picker.MapButtons = maps;
        Heading(root.Transform, StringNames.MatchLanguage, -2f);
        picker.LanguageButton = MenuParts.Label("Language", root.Transform, new Vector3(0.5f, -1.9f, -0.01f), scale: 0.8f);
        root.SetActive(true);
        return picker;
    }

    /// <summary>The create-game screen, hidden: a host-mode picker with confirm and cancel over a full-screen cover.</summary>
    public static CreateGameOptions BuildCreateScreen(Transform? parent = null)
    {
        var screen = new SceneObject("CreateGame", parent);
        screen.SetActive(false);
        var create = screen.AddComponent<CreateGameOptions>();
        var content = MenuParts.Box("Content", screen.Transform, Vector3.Zero, new Vector2(6f, 5.2f), MenuParts.PanelColor).SceneObject;
        BuildPicker(OptionsPickerMode.Host, content.Transform).Transform.LocalPosition = new Vector3(0, 0.3f, -0.1f);
        var tr = TranslationController.Instance;
        MenuParts.Button("Confirm", content.Transform, new Vector3(1.2f, -2.3f, -0.1f), new Vector2(1.6f, 0.45f), tr.GetString(StringNames.Confirm)).OnClick.AddListener(create.Confirm);
        MenuParts.Button("Cancel", content.Transform, new Vector3(-1.2f, -2.3f, -0.1f), new Vector2(1.6f, 0.45f), tr.GetString(StringNames.Cancel)).OnClick.AddListener(create.Hide);
        create.Content = content;
        // In front of everything on the screen, and clear until a fade darkens it.
        create.Foreground = MenuParts.Box("Foreground", screen.Transform, new Vector3(0, 0, -5f), new Vector2(40f, 40f), Color.Clear);
        return create;
    }

    private static void Heading(Transform parent, StringNames key, float y) =>
        MenuParts.Label(key.ToString(), parent, new Vector3(-2.8f, y, -0.01f), TranslationController.Instance.GetString(key), scale: 0.8f);

    // Buttons named by their numbers, each a highlight box behind its number.
    private static SpriteRenderer[] Numbers(Transform parent, int first, int last, float y, Action<int> press)
    {
        var buttons = new SpriteRenderer[last - first + 1];
        for (int n = first; n <= last; n++)
        {
            int value = n;
            var button = MenuParts.Button(Name(n), parent, new Vector3(-1.6f + 0.55f * (n - first), y, 0), NumberSize, Name(n));
            button.OnClick.AddListener(() => press(value));
            var highlight = button.GetComponent<SpriteRenderer>()!;
            highlight.Color = new Color(0.2f, 0.7f, 0.3f, 1f);
            buttons[n - first] = highlight;
        }
        return buttons;
    }

    private static string Name(int n) => n.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// Buttons for the player count, impostor count, map and chat language of the stored host options or the stored
/// search filter. It holds nothing itself: each press reads the stored record, changes it, stores it and redraws.
/// The buttons' objects are named by the number they stand for.
/// </summary>
public sealed class CreateOptionsPicker : Component
{
    /// <summary>One per player count; the renderer is the button's highlight.</summary>
    public SpriteRenderer[] MaxPlayerButtons = [];

    /// <summary>The count shown on each player-count button, in the same order.</summary>
    public TextRenderer[] MaxPlayerTexts = [];

    /// <summary>One per impostor count; the renderer is the button's highlight.</summary>
    public SpriteRenderer[] ImpostorButtons = [];
    public TextRenderer? LanguageButton;

    /// <summary>The list the language button opens.</summary>
    public ChatLanguageMenu? LanguageMenu;

    /// <summary>Button i stands for map i.</summary>
    public SpriteRenderer[] MapButtons = [];
    public OptionsPickerMode mode;

    /// <summary>The crew preview, where the panel has one.</summary>
    public ICrewVisualizer? CrewArea;

    // Runs before the first frame: only maps the game can load and has not refused are offered, then every group shows the record.
    protected override void Start()
    {
        var client = Services.Find<IGameClient>();
        int loadable = client?.MapCount ?? GameOptionsRecord.MapNames.Length;
        for (int i = 0; i < MapButtons.Length; i++)
        {
            MapButtons[i].SceneObject.SetActive(i < loadable && SaveManager.IsMapAvailable(i) && client?.MapRefusal(i) is null);
        }
        var options = GetTargetOptions();
        UpdateImpostorButtons(options.NumImpostors);
        UpdateMaxPlayersButtons(options);
        UpdateLanguageButton((uint)options.Keywords);
        UpdateMapButtons(options.MapId);
    }

    /// <summary>The stored record this picker edits. A search filter wanting no map is repaired to map 0 and stored.</summary>
    public GameOptionsRecord GetTargetOptions()
    {
        if (mode == OptionsPickerMode.Host) return SaveManager.GetHostOptions();
        var options = SaveManager.GetSearchOptions();
        if (options.MapId == 0)
        {
            options.ToggleMapFilter(0);
            SaveManager.SetSearchOptions(options);
        }
        return options;
    }

    public void SetTargetOptions(GameOptionsRecord options)
    {
        if (mode == OptionsPickerMode.Host) SaveManager.SetHostOptions(options);
        else SaveManager.SetSearchOptions(options);
    }

    /// <summary>A count below the least the impostor count needs is greyed out and ignored.</summary>
    public void SetMaxPlayersButtons(int count)
    {
        var options = GetTargetOptions();
        if (count < MinPlayersFor(options.NumImpostors)) return;
        options.MaxPlayers = count;
        SetTargetOptions(options);
        Services.Find<IGameListTimer>()?.ResetTimer();
        UpdateMaxPlayersButtons(options);
    }

    /// <summary>Sets the impostor count and raises the player count to its least when it was lower.</summary>
    public void SetImpostorButtons(int count)
    {
        var options = GetTargetOptions();
        options.NumImpostors = count;
        SetTargetOptions(options);
        SetMaxPlayersButtons(Math.Max(options.MaxPlayers, MinPlayersFor(count)));
        UpdateImpostorButtons(count);
    }

    /// <summary>Host: the map to play. Search: adds or removes the map from the wanted ones, never the last.</summary>
    public void SetMap(int mapId)
    {
        var options = GetTargetOptions();
        if (mode == OptionsPickerMode.Host) options.MapId = (byte)mapId;
        else options.ToggleMapFilter(mapId);
        SetTargetOptions(options);
        Services.Find<IGameListTimer>()?.ResetTimer();
        UpdateMapButtons(mapId);
    }

    /// <summary>The chat language the player chose in the language menu.</summary>
    public void SetLanguageFilter(uint flags)
    {
        var options = GetTargetOptions();
        options.Keywords = (GameKeywords)flags;
        SetTargetOptions(options);
        Services.Find<IGameListTimer>()?.ResetTimer();
        UpdateLanguageButton(flags);
    }

    public void UpdateLanguageButton(uint flags)
    {
        if (LanguageButton is not null) LanguageButton.Text = ChatLanguageSet.Instance.GetLanguageName(flags);
    }

    public void UpdateImpostorButtons(int count)
    {
        foreach (var button in ImpostorButtons) button.Enabled = NamedAs(button, count);
    }

    public void UpdateMaxPlayersButtons(GameOptionsRecord options)
    {
        CrewArea?.SetCrewSize(options.MaxPlayers, options.NumImpostors);
        int least = MinPlayersFor(options.NumImpostors);
        for (int i = 0; i < MaxPlayerButtons.Length; i++)
        {
            var button = MaxPlayerButtons[i];
            button.Enabled = NamedAs(button, options.MaxPlayers);
            var text = i < MaxPlayerTexts.Length ? MaxPlayerTexts[i] : null;
            if (text is null) continue;
            bool greyed = int.TryParse(button.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n < least;
            text.Color = greyed ? Palette.DisabledGrey : Color.White;
        }
    }

    public void UpdateMapButtons(int mapId)
    {
        if (mode == OptionsPickerMode.Search)
        {
            var options = GetTargetOptions();
            foreach (var button in MapButtons)
            {
                bool wanted = byte.TryParse(button.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte id) && options.MapFilterContains(id);
                button.Color = wanted ? Color.White : Palette.DisabledGrey;
            }
        }
        else
        {
            CrewArea?.SetMap(mapId);
            foreach (var button in MapButtons) button.Color = NamedAs(button, mapId) ? Color.White : Palette.DisabledGrey;
        }
        if (Constants.IsAprilFirst() && MapButtons.Length > 0) MapButtons[0].FlipX = true;
    }

    // A stored impostor count outside the table (a damaged search file) needs no more players than the most it lists.
    private static int MinPlayersFor(int impostors)
    {
        var table = GameOptionsRecord.MinPlayers;
        return table[Math.Clamp(impostors, 0, table.Length - 1)];
    }

    private static bool NamedAs(Component button, int value) =>
        button.SceneObject.Name == value.ToString(CultureInfo.InvariantCulture);
}

using System.Text;
using Bramoth.Engine;

namespace Bramoth.Options;

// The player-preferences file "playerPrefs".
public static partial class SaveManager
{
    public const string PrefsFileName = "playerPrefs";

    /// <summary>Far above any real preferences line; a bigger file is not ours.</summary>
    internal const int MaxPrefsBytes = 16 * 1024;

    /// <summary>The stored name, or the translated "enter name" text while none is set.</summary>
    public static string GetPlayerName()
    {
        string? name = LoadedPrefs().PlayerName;
        return string.IsNullOrWhiteSpace(name) ? Translator.GetString("EnterName") : name;
    }

    /// <summary>Stores the name without commas or control characters, which would break the file's one line.</summary>
    public static void SetPlayerName(string? name)
    {
        LoadedPrefs().PlayerName = name is null ? null : string.Concat(name.Where(ch => ch != ',' && !char.IsControl(ch)));
        SavePrefs();
    }

    public static int GetControlType() => LoadedPrefs().ControlType;
    public static void SetControlType(int value) => Save(p => p.ControlType = value);

    /// <summary>The colour id, the low 8 bits of the stored colour field.</summary>
    public static byte GetBodyColor() => (byte)LoadedPrefs().BodyColor;

    /// <summary>Replaces the colour id; bits 8-23 stay as stored and bits 24-31 are cleared.</summary>
    public static void SetBodyColor(byte colorId) => Save(p => p.BodyColor = (p.BodyColor & 0x00FFFF00u) | colorId);

    public static byte GetAdConsent() => LoadedPrefs().AdConsent;
    public static void SetAdConsent(byte value) => Save(p => p.AdConsent = value);

    public static bool GetShowMinPlayerWarning() => LoadedPrefs().ShowMinPlayerWarning;
    public static void SetShowMinPlayerWarning(bool value) => Save(p => p.ShowMinPlayerWarning = value);

    public static bool GetShowOnlineHelp() => LoadedPrefs().ShowOnlineHelp;
    public static void SetShowOnlineHelp(bool value) => Save(p => p.ShowOnlineHelp = value);

    public static uint GetLastHat() => LoadedPrefs().LastHat;
    public static void SetLastHat(uint id) => Save(p => p.LastHat = id);

    /// <summary>0 to 1; stored as a byte, so 0.5 comes back as 127/255.</summary>
    public static float GetSfxVolume() => LoadedPrefs().SfxVolume / 255f;
    public static void SetSfxVolume(float volume) => Save(p => p.SfxVolume = VolumeByte(volume));

    public static float GetMusicVolume() => LoadedPrefs().MusicVolume / 255f;
    public static void SetMusicVolume(float volume) => Save(p => p.MusicVolume = VolumeByte(volume));

    public static float GetJoystickSize() => LoadedPrefs().JoystickSize;
    public static void SetJoystickSize(float size) => Save(p => p.JoystickSize = PlayerPrefs.JoystickSizeFrom(size));

    public static uint GetLastSkin() => LoadedPrefs().LastSkin;
    public static void SetLastSkin(uint id) => Save(p => p.LastSkin = id);

    public static uint GetLastPet() => LoadedPrefs().LastPet;
    public static void SetLastPet(uint id) => Save(p => p.LastPet = id);

    public static bool GetCensorChat() => LoadedPrefs().CensorChat;
    public static void SetCensorChat(bool value) => Save(p => p.CensorChat = value);

    /// <summary>
    /// The interface language's position. A stored 6 or more means none was chosen: the system language decides,
    /// kept in memory until the next save of any setting.
    /// </summary>
    public static uint GetLanguage()
    {
        var prefs = LoadedPrefs();
        if (prefs.Language < 6) return prefs.Language;
        prefs.Language = SystemLanguage.LanguageIndex();
        return prefs.Language;
    }

    public static void SetLanguage(uint index) => Save(p => p.Language = index);

    public static bool GetVSync() => LoadedPrefs().VSync;
    public static void SetVSync(bool value) => Save(p => p.VSync = value);

    private static byte VolumeByte(float volume) => (byte)(Math.Clamp(volume, 0f, 1f) * 255f);

    private static void Save(Action<PlayerPrefs> change)
    {
        change(LoadedPrefs());
        SavePrefs();
    }

    private static PlayerPrefs LoadedPrefs()
    {
        var state = State;
        if (!state.PrefsLoaded) LoadPrefs(state);
        return state.Prefs;
    }

    private static void LoadPrefs(SaveState state)
    {
        // Set first, so a file that can't be read isn't tried again on every call.
        state.PrefsLoaded = true;
        string? text = StoredFile.ReadText(PrefsFileName, MaxPrefsBytes);
        if (text is null) return;
        if (text.Contains('\0'))
        {
            Log.Warning($"Ignoring {PrefsFileName}: it isn't text");
            return;
        }
        state.Prefs.Parse(text);
    }

    // A save that fails is logged; the new values stay in memory and the next save writes them again.
    private static void SavePrefs()
    {
        var state = State;
        StoredFile.Write(PrefsFileName, Encoding.UTF8.GetBytes(state.Prefs.Format()), state.BeforeReplace);
    }
}

using System.Globalization;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>
/// The player's personal settings and their one-line file form: 20 fields joined by commas, nothing quoted.
/// Older or damaged files may hold fewer fields; each missing one takes a fixed stand-in value.
/// </summary>
internal sealed class PlayerPrefs
{
    public const int FieldCount = 20;

    /// <summary>The joystick sizes the options menu offers; a stored size outside them is taken to the nearest.</summary>
    public const float MinJoystickSize = 0.5f, MaxJoystickSize = 1.5f;

    public string? PlayerName;
    public int ControlType;
    public uint BodyColor;
    public byte AdConsent;
    public bool ShowMinPlayerWarning = true;
    public bool ShowOnlineHelp = true;
    public uint LastHat;
    public byte SfxVolume = 255;
    public byte MusicVolume = 255;
    public float JoystickSize = 1f;
    public uint LastSkin;
    public uint LastPet;
    public bool CensorChat = true;
    public uint Language;
    public bool VSync;

    /// <summary>Fills the settings from the file's text; fields 3-6 and 14 are reserved and never read.</summary>
    public void Parse(string text)
    {
        string[] f = text.Split(',');
        if (f.Length < FieldCount) Log.Warning($"playerPrefs holds {f.Length} of {FieldCount} fields; the rest take their stand-in values");
        PlayerName = f[0];
        if (f.Length >= 2) ControlType = int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : 0;
        BodyColor = f.Length >= 3 && uint.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out uint color)
            ? color
            : (uint)(Palette.PlayerColors.RandomIdx() & 0xFF);
        AdConsent = ReadByte(f, 7);
        ShowMinPlayerWarning = ReadBool(f, 8, false);
        ShowOnlineHelp = ReadBool(f, 9, false);
        LastHat = ReadUInt(f, 10, 0);
        SfxVolume = ReadByte(f, 11);
        MusicVolume = ReadByte(f, 12);
        JoystickSize = JoystickSizeFrom(ReadFloat(f, 13, 1f));
        LastSkin = ReadUInt(f, 15, 0);
        LastPet = ReadUInt(f, 16, 0);
        CensorChat = ReadBool(f, 17, true);
        Language = ReadUInt(f, 18, uint.MaxValue);
        VSync = ReadBool(f, 19, false);
    }

    public string Format()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(",",
            PlayerName ?? "",
            ControlType.ToString(inv),
            BodyColor.ToString(inv),
            "1", "False", "False", "False",
            AdConsent.ToString(inv),
            ShowMinPlayerWarning.ToString(),
            ShowOnlineHelp.ToString(),
            LastHat.ToString(inv),
            SfxVolume.ToString(inv),
            MusicVolume.ToString(inv),
            JoystickSize.ToString("G7", inv),
            "0",
            LastSkin.ToString(inv),
            LastPet.ToString(inv),
            CensorChat.ToString(),
            Language.ToString(inv),
            VSync.ToString());
    }

    /// <summary>
    /// A size the joystick can be drawn at: "NaN" and the infinities read as numbers, but would reach the screen as
    /// a joystick of no size, so they take the default.
    /// </summary>
    public static float JoystickSizeFrom(float size) =>
        float.IsFinite(size) ? Math.Clamp(size, MinJoystickSize, MaxJoystickSize) : 1f;

    // A missing field takes the stand-in; a present field that doesn't read takes zero or false.
    private static uint ReadUInt(string[] f, int i, uint missing) =>
        i >= f.Length ? missing : uint.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out uint v) ? v : 0;

    private static byte ReadByte(string[] f, int i) =>
        i < f.Length && byte.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out byte v) ? v : (byte)0;

    private static bool ReadBool(string[] f, int i, bool missing) =>
        i >= f.Length ? missing : bool.TryParse(f[i], out bool v) && v;

    private static float ReadFloat(string[] f, int i, float missing) =>
        i >= f.Length ? missing
        : float.TryParse(f[i], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}

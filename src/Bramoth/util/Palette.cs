using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>Interface colours and the player colours, indexed by colour id.</summary>
public static class Palette
{
    public static readonly Color DisabledGrey = new(0.3f, 0.3f, 0.3f, 1f);
    public static readonly Color DisabledClear = new(1f, 1f, 1f, 0.3f);
    public static readonly Color EnabledColor = new(1f, 1f, 1f, 1f);
    public static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);
    public static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);
    public static readonly Color CrewmateBlue = new Color32(140, 255, 255, 255);
    public static readonly Color ImpostorRed = new Color32(255, 25, 25, 255);
    public static readonly Color32 VisorColor = new(149, 202, 220, 255);

    // The tint of a HUD button that does nothing now: dimmed but solid, since a see-through button let the
    // floor and the consoles show through it.
    public static readonly Color DisabledColor = DisabledGrey;
    public static readonly Color FaintWhite = DisabledClear;

    public static readonly string[] ShortColorNames =
    [
        "RED", "BLUE", "GRN", "PINK", "ORNG", "YLOW", "BLAK", "WHTE", "PURP", "BRWN", "CYAN", "LIME",
    ];

    /// <summary>Body colours. Their count is the number of player colours everywhere in the game.</summary>
    public static readonly Color32[] PlayerColors =
    [
        new(198, 17, 17, 255), new(19, 46, 210, 255), new(17, 128, 45, 255), new(238, 84, 187, 255),
        new(240, 125, 13, 255), new(246, 246, 87, 255), new(63, 71, 78, 255), new(215, 225, 241, 255),
        new(107, 47, 188, 255), new(113, 73, 30, 255), new(56, 255, 221, 255), new(80, 240, 57, 255),
    ];

    public static readonly Color32[] ShadowColors =
    [
        new(122, 8, 56, 255), new(9, 21, 142, 255), new(10, 77, 46, 255), new(172, 43, 174, 255),
        new(180, 62, 21, 255), new(195, 136, 34, 255), new(30, 31, 38, 255), new(132, 149, 192, 255),
        new(59, 23, 124, 255), new(94, 38, 21, 255), new(36, 169, 191, 255), new(21, 168, 66, 255),
    ];
}

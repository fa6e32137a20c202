using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// The look maps are drawn with: flat fills under thick dark outlines with round corners, the outline as dark
/// and about as heavy, at world scale, as the figures' own.
/// </summary>
public static class MapStyle
{
    public static readonly Color32 Outline = new(26, 28, 40, 255);
    public static readonly Color32 WallFace = new(92, 104, 128, 255);
    public static readonly Color32 ConsoleFace = new(255, 214, 92, 255);
    public static readonly Color32 SystemFace = new(255, 150, 70, 255);
    public static readonly Color32 EmergencyFace = new(222, 52, 52, 255);
    public static readonly Color32 VentFace = new(70, 76, 90, 255);
    public static readonly Color32 DoorFace = new(96, 190, 130, 255);

    /// <summary>The whole wall line; the lighter face runs down its middle.</summary>
    public const float WallWidth = 0.36f;

    public const float WallFaceWidth = 0.14f;
    public const float PropOutlineWidth = 0.1f;

    // Depths: floors farthest, then the marks on them, props, and walls nearest, all behind anything at z 0.
    public const float FloorDepth = 3f;
    public const float MarkDepth = 2.5f;
    public const float PropDepth = 2f;
    public const float WallDepth = 1f;

    public static readonly Color32 MinimapRoom = new(80, 150, 220, 255);
    public static readonly Color32 MinimapHall = new(60, 110, 170, 255);
    public static readonly Color32 MinimapWall = new(226, 240, 255, 255);

    /// <summary>A darker shade of a fill, for its outline or its shadow.</summary>
    public static Color32 Shade(Color32 c, float k = 0.7f) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}

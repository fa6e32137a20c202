using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>The arithmetic the fill gauges share.</summary>
internal static class GaugeFill
{
    /// <summary>
    /// How far to move a centre-pivoted mask of full length <paramref name="size"/> × <paramref name="fullScale"/>
    /// drawn at <paramref name="scale"/>, so that its start edge stays where the full mask's start edge is.
    /// </summary>
    public static float EdgeShift(float size, float fullScale, float scale) => -0.5f * size * (fullScale - scale);

    /// <summary>
    /// Stretches a centre-pivoted mask along x to <paramref name="scale"/>, its left edge held where the full
    /// mask's is; the other axes are either kept or reset to scale 1 at 0.
    /// </summary>
    public static void StretchAlongX(Transform mask, Sprite? sprite, float fullScale, float scale, bool keepOtherAxes)
    {
        var size = keepOtherAxes ? mask.LocalScale : Vector3.One;
        var at = keepOtherAxes ? mask.LocalPosition : Vector3.Zero;
        mask.LocalScale = new Vector3(scale, size.Y, size.Z);
        mask.LocalPosition = new Vector3(EdgeShift(Width(sprite), fullScale, scale), at.Y, at.Z);
    }

    public static float Width(Sprite? sprite) => sprite?.Size.X ?? 0f;

    public static float Height(Sprite? sprite) => sprite?.Size.Y ?? 0f;
}

using Bramoth.Engine;

namespace Bramoth.Tools.MapSketch;

/// <summary>The colours props are drafted in on every map, until the art atlas gives them pictures.</summary>
internal static class PropColors
{
    public static readonly Color32 Dark = new(74, 82, 98, 255);
    public static readonly Color32 Wood = new(156, 116, 84, 255);
    public static readonly Color32 Crate = new(176, 132, 86, 255);
    public static readonly Color32 Machine = new(104, 112, 132, 255);
    public static readonly Color32 Cloth = new(228, 234, 240, 255);
}

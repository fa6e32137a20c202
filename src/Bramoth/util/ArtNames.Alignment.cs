/*
 * Holds the picture names that callers pass to Art.Sprite, which looks them up in the loaded
 * atlas; changing a string here means changing the baked name too.
 */
namespace Bramoth.Util;

// The engine alignment, steering, telescope and manifold panels.
public static partial class ArtNames
{
    public const string AlignEngine = "align-engine";
    public const string AlignLever = "align-lever";
    public const string SteerDisplay = "steer-display";
    public const string SteerCrosshair = "steer-crosshair";
    public const string TelescopeLens = "telescope-lens";
    public const string TelescopeRim = "telescope-rim";
    public const string TelescopeReticle = "telescope-reticle";
    public const string SkyStar = "sky-star";
    /// <summary>
    /// Picked by index, 0 to 4; "sky-star" is a separate constant, so a draw from this array cannot
    /// yield it.
    /// </summary>
    public static readonly string[] SkyItems = ["sky-planet", "sky-comet", "sky-galaxy", "sky-moon", "sky-satellite"];
    public const string ManifoldButton = "manifold-button";
    public const string ManifoldPlate = "manifold-plate";
}

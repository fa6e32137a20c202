using System.Numerics;

namespace Bramoth.Ui;

/// <summary>Where each anchor lies in a rectangle, as a fraction of its size from its centre (y up).</summary>
public static class AnchorPoints
{
    public static Vector2 Point(this Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(-0.5f, 0.5f),
        Anchor.TopCentre => new(0f, 0.5f),
        Anchor.TopRight => new(0.5f, 0.5f),
        Anchor.CentreLeft => new(-0.5f, 0f),
        Anchor.CentreRight => new(0.5f, 0f),
        Anchor.BottomLeft => new(-0.5f, -0.5f),
        Anchor.BottomCentre => new(0f, -0.5f),
        Anchor.BottomRight => new(0.5f, -0.5f),
        _ => Vector2.Zero,
    };
}

using System.Numerics;

namespace Bramoth.Ui;

/// <summary>Space kept clear inside a node's edges, in world units; a plain float keeps the same on all four sides.</summary>
public readonly record struct UiInsets(float Left, float Top, float Right, float Bottom)
{
    public static implicit operator UiInsets(float all) => new(all, all, all, all);

    /// <summary>The same <paramref name="x"/> on the left and right and <paramref name="y"/> at the top and bottom.</summary>
    public static UiInsets Symmetric(float x, float y) => new(x, y, x, y);

    /// <summary>What the insets take from a size.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>How far the middle of the inner area lies from the middle of the node.</summary>
    public Vector2 Shift => new((Left - Right) / 2f, (Bottom - Top) / 2f);
}

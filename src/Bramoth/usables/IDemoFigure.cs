using System.Numerics;

namespace Bramoth.Usables;

/// <summary>A walking figure of the demonstrations, as the dummy consoles see it: where it stands and which consoles are near.</summary>
public interface IDemoFigure
{
    /// <summary>The figure's world position without z (its middle, above its feet).</summary>
    Vector2 Position { get; }

    /// <summary>One bit per dummy console in reach (console id mod 32); the figure shows its use button while above 0.</summary>
    int NearbyConsoles { get; set; }
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>
/// A console of the controls page that nobody can use: it tells each walking figure whether it stands close
/// enough, so the figure lights its use button, and glows as a figure comes near.
/// </summary>
public sealed class HowToPlayConsole : Component
{
    public int ConsoleId;
    public PlayerAnimator[] Players = [];
    public float UseDistance = 1f;

    /// <summary>Scene data: the glow shown while a figure is near, brighter once it is in reach.</summary>
    public SpriteRenderer? Highlight;

    // Runs every physics step.
    protected override void FixedStep()
    {
        var at = Transform.Position;
        float nearest = float.MaxValue;
        int bit = 1 << (ConsoleId & 31);
        foreach (var player in Players)
        {
            var p = player.Transform.Position;
            float d = new Vector2(at.X - p.X, at.Y - p.Y + PlayerAnimator.FeetDrop).Length();
            nearest = MathF.Min(nearest, d);
            if (d < UseDistance) player.NearbyConsoles |= bit;
            else player.NearbyConsoles &= ~bit;
        }

        if (Highlight is null) return;
        Highlight.Enabled = nearest < 2f * UseDistance;
        Highlight.Color = nearest < UseDistance ? new Color(1f, 0.9f, 0.2f, 0.9f) : new Color(1f, 0.9f, 0.2f, 0.35f);
    }
}

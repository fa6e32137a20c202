using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Usables;

/// <summary>
/// The console of the demonstrations that nobody can use: it tells each walking figure whether it stands close
/// enough, so the figure shows its use button, and outlines itself as a real console does when a figure comes near.
/// </summary>
public sealed class DummyConsole : Component
{
    /// <summary>How far below a figure's position its feet are, where the reach is measured from.</summary>
    public const float FeetDrop = 0.3636f;

    private static readonly Color s_none = new(0, 0, 0, 0);

    /// <summary>Which bit of a figure's <see cref="IDemoFigure.NearbyConsoles"/> this console owns (mod 32).</summary>
    public int ConsoleId;

    public IDemoFigure[] Players = [];
    public float UseDistance;

    /// <summary>The picture that carries the outline; the console's own when it starts.</summary>
    public SpriteRenderer? ConsoleRenderer;

    protected override void Start() => ConsoleRenderer ??= GetComponent<SpriteRenderer>();

    // Runs every physics step; the bits are worked out afresh each time.
    protected override void FixedStep()
    {
        var material = ConsoleRenderer is not null && IsAlive(ConsoleRenderer) ? ConsoleRenderer.Material : null;
        material?.SetColor("_OutlineColor", Color.Yellow);
        var p = Transform.Position;
        int bit = 1 << (ConsoleId & 31);
        float nearest = float.MaxValue;
        foreach (var figure in Players)
        {
            var v = new Vector2(p.X, p.Y) - figure.Position;
            v.Y += FeetDrop;
            float d = v.Length();
            figure.NearbyConsoles = d < UseDistance ? figure.NearbyConsoles | bit : figure.NearbyConsoles & ~bit;
            nearest = MathF.Min(nearest, d);
        }

        if (material is null) return;
        bool outlined = nearest < 2f * UseDistance;
        material.SetFloat("_Outline", outlined ? 1 : 0);
        material.SetColor("_AddColor", outlined && nearest < UseDistance ? Color.Yellow : s_none);
    }
}

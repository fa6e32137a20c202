using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>A floating balloon: it wanders to one side of <see cref="Origin"/> on noise and bobs evenly up and down.</summary>
public sealed class BalloonBehaviour : Component
{
    // The noise row the wander reads along.
    private const float NoiseRow = 1f;

    public Vector2 Origin;
    public float PeriodX = 4f;
    public float PeriodY = 4f;
    public float MagnitudeX = 3f;
    public float MagnitudeY = 3f;

    // Runs each frame: the place follows the game time, so it does not depend on the frame rate.
    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalPosition = new Vector3(
            Origin.X + Perlin.Noise(t * PeriodX, NoiseRow) * MagnitudeX,
            Origin.Y + MathF.Sin(t * PeriodY) * MagnitudeY,
            0f);
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>A hanging chain that swings between the ends of <see cref="SwingRange"/>, each chain from its own phase.</summary>
public sealed class ChainBehaviour : Component
{
    public FloatRange SwingRange = new(0f, 30f);
    /// <summary>Seconds for one way across; there and back takes twice this.</summary>
    public float SwingPeriod = 2f;
    public float swingTime;
    public Vector3 angles;

    // Runs when the object is first active: a random phase so neighbouring chains do not swing in step.
    protected override void OnCreate()
    {
        swingTime = FloatRange.Next(0f, SwingPeriod);
        angles.Z = SwingRange.Lerp(MathF.Sin(swingTime));
        Transform.EulerAngles = angles;
    }

    // Runs each frame.
    protected override void Update()
    {
        swingTime += Time.DeltaTime / SwingPeriod;
        angles.Z = SwingRange.Lerp(0.5f + 0.5f * MathF.Sin(swingTime * MathF.PI));
        Transform.EulerAngles = angles;
    }
}

using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// Bobs an object: its local y follows 1 + 0.5 sin(t), so it swings between the middle and the top of
/// <see cref="YMovement"/> and rests at the top while the sine is positive.
/// </summary>
public sealed class HoverAnimBehaviour : Component
{
    public FloatRange YMovement = new(0, 0);

    /// <summary>Radians per second.</summary>
    public float Speed = 1f;

    [SceneField] private float _timeOffset;

    // Runs before the first frame: a random phase, so neighbours do not bob in step.
    protected override void Start() => _timeOffset = FloatRange.Next(0f, 10f);

    // Runs every frame.
    protected override void Update()
    {
        float t = 1f + 0.5f * MathF.Sin((Time.TimeSinceStart + _timeOffset) * Speed);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(p.X, YMovement.Lerp(t), p.Z);
    }
}

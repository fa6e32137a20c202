using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A small busy indicator: pops in and out with a quick scale, spins, and can pulse between white and green.
/// Its screen calls <see cref="Appear"/> and <see cref="Disappear"/> every frame, so both ignore a call that
/// asks for the state it is already in.
/// </summary>
public sealed class SpinAnimator : Component
{
    private const float PopSeconds = 0.125f;
    private static readonly Color s_pulseGreen = new(0f, 1f, 0f, 1f);

    public enum SpinState
    {
        Visible = 0,
        Invisible = 1,
        Spinning = 2,
        Pulsing = 3,
    }

    /// <summary>Degrees per second.</summary>
    public float Speed = 60f;

    [SceneField] private SpinState _state = SpinState.Visible;

    public SpinState State => _state;

    // Runs each frame while the object is active.
    protected override void Update()
    {
        if (_state != SpinState.Spinning) return;
        Transform.LocalRotation *= Angles.FromZDegrees(Speed * Time.DeltaTime);
    }

    public void Appear()
    {
        if (_state != SpinState.Invisible) return;
        _state = SpinState.Visible;
        SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(Effects.ScaleIn(Transform, 0f, 1f, PopSeconds));
    }

    public void Disappear()
    {
        if (_state == SpinState.Invisible) return;
        _state = SpinState.Invisible;
        StopAllRoutines();
        // Already hidden by someone else: there is nothing to scale out.
        if (SceneObject.ActiveInHierarchy) StartRoutine(CoScaleOut());
    }

    /// <summary>Spins from now on; whatever shows, scales or pulses goes on as it was.</summary>
    public void Play() => _state = SpinState.Spinning;

    public void StartPulse()
    {
        if (_state == SpinState.Pulsing) return;
        _state = SpinState.Pulsing;
        // A hidden indicator runs no routines; the pulse would only be refused.
        if (!SceneObject.ActiveInHierarchy || GetComponent<SpriteRenderer>() is not { } sprite) return;
        StartRoutine(Effects.PulseColor(sprite, Color.White, s_pulseGreen, 1f, float.MaxValue));
    }

    private IEnumerator CoScaleOut()
    {
        yield return Effects.ScaleIn(Transform, 1f, 0f, PopSeconds);
        SceneObject.SetActive(false);
    }
}

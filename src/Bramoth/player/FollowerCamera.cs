using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// Sits on the main camera and keeps the local player in view: it eases towards its target each physics step,
/// adds the map's low rumble where there is one, offers a fading screen shake, and holds still while locked.
/// </summary>
public sealed class FollowerCamera : Component, IFollowerCamera
{
    private const float Easing = 5f;

    /// <summary>The followed object, the local player.</summary>
    public Component? Target;

    /// <summary>Extra displacement of the view; the screen shake writes it.</summary>
    public Vector2 Offset;

    /// <summary>
    /// The shift that keeps what the player would use clear of the HUD, on top of <see cref="Offset"/>; the HUD's
    /// framing writes it each frame, and the ease makes its changes smooth.
    /// </summary>
    public Vector2 Framing;

    /// <summary>Where the view goes: the target's position with the shake and the framing added.</summary>
    public Vector2 Goal => Target is null ? Vector2.Zero : new Vector2(Target.Transform.Position.X, Target.Transform.Position.Y) + Offset + Framing;

    /// <summary>The rumble's amplitude in world units; 0 or less turns it off.</summary>
    public float shakeAmount;

    /// <summary>The rumble's speed.</summary>
    public float shakePeriod = 1f;

    public bool Locked { get; set; }

    // The meeting reaches the camera through the world to hold it still; the other users find it on the camera.
    protected override void OnCreate() => Services.Set<IFollowerCamera>(this);

    protected override void OnDestroy()
    {
        Services.Remove<IFollowerCamera>(this);
        base.OnDestroy();
    }

    /// <summary>Follows the target from now on, jumping to it at once.</summary>
    public void SetTarget(Component target)
    {
        Target = target;
        if (!IsAlive(target)) return;
        Transform.Position = new Vector3(Goal, Transform.Position.Z);
    }

    /// <summary>A shake that fades out over <paramref name="duration"/> seconds.</summary>
    public void ShakeScreen(float duration, float severity) => StartRoutine(CoShakeScreen(duration, severity));

    // Runs every physics step: the ease, then the rumble on top, so the next step eases back from it.
    protected override void FixedStep()
    {
        if (Target is null || !IsAlive(Target) || Locked) return;
        var p = Transform.Position;
        var eased = Vector2.Lerp(new Vector2(p.X, p.Y), Goal, Math.Clamp(Time.FixedDeltaTime * Easing, 0f, 1f));
        Transform.Position = new Vector3(eased + Rumble(), p.Z);
    }

    /// <summary>The rumble's displacement now: up to <see cref="shakeAmount"/> each way, none while it is off.</summary>
    public Vector2 Rumble()
    {
        if (shakeAmount <= 0) return Vector2.Zero;
        float t = Time.TimeSinceStart * shakePeriod;
        float a = Perlin.Noise(0.5f, t), b = Perlin.Noise(t, 0.5f);
        return new Vector2((2 * a - 1) * shakeAmount, (2 * b - 1) * shakeAmount);
    }

    private IEnumerator CoShakeScreen(float duration, float severity)
    {
        for (float left = duration; left > 0; left -= Time.FixedDeltaTime)
        {
            Offset = Rng.InsideUnitCircle * (left / duration) * severity;
            yield return WaitFixedStep.Instance;
        }

        Offset = Vector2.Zero;
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>A looping sound that grows quieter with distance and with every wall between it and the local player.</summary>
public sealed class RaycastAmbientSoundPlayer : Component
{
    public AudioClip? AmbientSound;
    public float AmbientVolume = 1f;

    /// <summary>Audible radius in world units.</summary>
    public float AmbientMaxDist = 8f;

    /// <summary>Volume taken off per wall.</summary>
    public float HitModifier = 0.25f;

    // At most five walls count.
    private readonly RaycastHit2D[] _hitBuffer = new RaycastHit2D[5];
    private DynamicSoundCallback? _callback;

    // Runs once before the first frame. The sound is never released here: stopping all sounds with the map ends it.
    protected override void Start()
    {
        if (!Constants.ShouldPlaySfx() || AmbientSound is null) return;
        _callback ??= SetVolume;
        SoundManager.Instance.PlayDynamicSound("Amb " + Name, AmbientSound, true, _callback, false);
    }

    private void SetVolume(AudioSource source, float dt)
    {
        if (!AmbientListener.TryHear(this, source, out var p)) return;
        var o = AmbientListener.PositionOf(this);
        float d = Vector2.Distance(p, o);
        if (d > AmbientMaxDist)
        {
            source.Volume = 0f;
            return;
        }
        int walls = AmbientListener.WallsBetween(o, p, d, _hitBuffer);
        float near = AmbientMaxDist > 0f ? d / AmbientMaxDist : 0f;
        source.Volume = Mathx.Lerp(source.Volume, (1f - near - HitModifier * walls) * AmbientVolume, dt);
    }
}

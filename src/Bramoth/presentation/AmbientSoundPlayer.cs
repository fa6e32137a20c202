using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>A looping sound at full volume inside its hit areas, fading with distance outside them when asked to.</summary>
public sealed class AmbientSoundPlayer : Component
{
    public AudioClip? AmbientSound;

    /// <summary>Areas of full volume; may be empty.</summary>
    public Collider2D[] HitAreas = [];

    public float MaxVolume = 1f;

    /// <summary>Distance over which the volume falls from full to nothing outside the areas; negative: silent outside.</summary>
    public float DistanceFallOff = -1f;

    private string? _key;
    private DynamicSoundCallback? _callback;

    // Runs once before the first frame: the loop plays from now until the component goes.
    protected override void Start()
    {
        _key = AmbientListener.KeyOf(this);
        _callback ??= SetVolume;
        SoundManager.Instance.PlayDynamicSound(_key, AmbientSound, true, _callback, false);
    }

    // Runs when the component is destroyed.
    protected override void OnDestroy()
    {
        if (_key is not null) SoundManager.Existing?.StopNamedSound(_key);
    }

    private void SetVolume(AudioSource source, float dt)
    {
        if (!AmbientListener.TryHear(this, source, out var p)) return;
        source.Volume = Mathx.Lerp(source.Volume, Target(p) * MaxVolume, dt);
    }

    private float Target(Vector2 p)
    {
        var areas = HitAreas ?? [];
        for (int i = 0; i < areas.Length; i++)
        {
            // An empty slot in the scene data is skipped rather than silencing every other sound.
            if (IsAlive(areas[i]) && areas[i].OverlapPoint(p)) return 1f;
        }
        if (DistanceFallOff < 0f) return 0f;
        float d = Vector2.Distance(p, AmbientListener.PositionOf(this));
        return DistanceFallOff > 0f ? 1f - Mathx.Clamp01(d / DistanceFallOff) : d > 0f ? 0f : 1f;
    }
}

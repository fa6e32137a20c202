using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>A looping sound silenced while the local player touches an area of the ship with a given tag.</summary>
public sealed class TagAmbientSoundPlayer : Component
{
    public AudioClip? AmbientSound;
    public float MaxVolume = 1f;

    /// <summary>Tag of the areas that silence the loop; the snow uses the same tag for its bare ground.</summary>
    public string TargetTag = "NoSnow";

    // 1 while the player touches no tagged area; starts at 0 so the loop begins silent until the first check.
    private float _volumeScale;
    private string? _key;
    private DynamicSoundCallback? _callback;

    internal float VolumeScale => _volumeScale;

    // Runs once before the first frame: the loop plays from now until the component goes.
    protected override void Start()
    {
        _key = AmbientListener.KeyOf(this);
        _callback ??= SetVolume;
        SoundManager.Instance.PlayDynamicSound(_key, AmbientSound, true, _callback, false);
        StartRoutine(CoCheckTag());
    }

    // Runs when the component is destroyed.
    protected override void OnDestroy()
    {
        if (_key is not null) SoundManager.Existing?.StopNamedSound(_key);
    }

    private void SetVolume(AudioSource source, float dt)
    {
        if (IsDestroyed) return;
        source.Volume = Mathx.Lerp(source.Volume, _volumeScale * MaxVolume, dt);
    }

    // Ten times a second rather than every frame: an overlap query is dearer than a ray.
    private IEnumerator CoCheckTag()
    {
        var filter = ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: true);
        var touching = new Collider2D[10];
        var wait = new WaitSeconds(0.1f);
        while (true)
        {
            yield return wait;
            var body = AmbientListener.Local?.Collider;
            if (!IsAlive(body)) continue;
            int n = body!.Overlap(filter, touching);
            _volumeScale = 1f;
            for (int i = 0; i < n; i++)
            {
                if (string.Equals(touching[i].Tag, TargetTag, StringComparison.Ordinal)) _volumeScale = 0f;
                touching[i] = null!;
            }
        }
    }
}

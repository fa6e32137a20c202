using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>A one-shot of a random clip at a random pitch, its volume set once from distance and walls.</summary>
public sealed class TriggeredSound : Component
{
    public AudioClip[]? SoundToPlay;
    public FloatRange? PitchRange = new(1f, 1f);
    public float MaxVolume = 1f;

    /// <summary>Audible radius in world units.</summary>
    public float MaxDist = 6f;

    /// <summary>Volume taken off per wall.</summary>
    public float HitModifier = 0.25f;

    private AudioSource? _source;
    private readonly RaycastHit2D[] _hitBuffer = new RaycastHit2D[5];

    // Runs once before the first frame. The named source stays the manager's until it stops all sounds.
    protected override void Start()
    {
        _source = SoundManager.Instance.GetNamedAudioSource(AmbientListener.KeyOf(this));
        _source.PlayOnEnable = false;
        _source.Loop = false;
    }

    /// <summary>Plays one of the clips; called by the map's animation events.</summary>
    public void PlaySound()
    {
        if (!IsAlive(_source) || SoundToPlay is null || PitchRange is null) return;
        _source!.Clip = SoundToPlay.Random();
        _source.Pitch = PitchRange.Next();
        _source.Volume = Loudness();
        _source.Stop();
        _source.Play();
    }

    // Fixed for the whole play: walking away during the clip does not change it.
    private float Loudness()
    {
        var listener = AmbientListener.Local;
        if (listener is null) return 0f;
        var p = listener.GetTruePosition();
        var o = AmbientListener.PositionOf(this);
        float d = Vector2.Distance(p, o);
        if (d > MaxDist) return 0f;
        int walls = AmbientListener.WallsBetween(o, p, d, _hitBuffer, triggers: false);
        float near = MaxDist > 0f ? d / MaxDist : 0f;
        return MaxVolume * (1f - near - HitModifier * walls);
    }
}

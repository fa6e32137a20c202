using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>The electric and steam one-shots of an engine room, loudest at the engine and following the player while they play.</summary>
public sealed class EngineBehaviour : Component
{
    public AudioClip? ElectricSound;
    public AudioClip? SteamSound;

    /// <summary>Audible radius in world units.</summary>
    public float SoundDistance = 5f;

    // Names and callbacks are made once: a puff every few seconds shouldn't allocate.
    private string? _electricName;
    private string? _steamName;
    private DynamicSoundCallback? _electric;
    private DynamicSoundCallback? _steam;
    private float _steamPitch = 1f;

    /// <summary>Called by the map's animation events.</summary>
    public void PlayElectricSound()
    {
        if (!Constants.ShouldPlaySfx()) return;
        _electric ??= (source, _) => SetVolume(source, 1f);
        SoundManager.Instance.PlayDynamicSound(_electricName ??= "EngineShock" + Name, ElectricSound, false, _electric, false);
    }

    /// <summary>
    /// Called by the map's animation events; each burst keeps the pitch it was drawn with (an engine plays one
    /// burst at a time, on its one named source).
    /// </summary>
    public void PlaySteamSound()
    {
        if (!Constants.ShouldPlaySfx()) return;
        _steamPitch = FloatRange.Next(0.7f, 1.1f);
        _steam ??= (source, _) => SetVolume(source, _steamPitch);
        SoundManager.Instance.PlayDynamicSound(_steamName ??= "EngineSteam" + Name, SteamSound, false, _steam, false);
    }

    private void SetVolume(AudioSource source, float pitch)
    {
        // The sound can outlive the engine by a frame when the map goes; it then sets nothing.
        if (!AmbientListener.TryHear(this, source, out var p)) return;
        float d = Vector2.Distance(p, AmbientListener.PositionOf(this));
        float near = SoundDistance > 0f ? d / SoundDistance : 1f;
        source.Volume = (1f - near) * 0.8f;
        source.Pitch = pitch;
    }
}

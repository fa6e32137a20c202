namespace Bramoth.Presentation.Ambience;

/// <summary>A particle emitter the scenery can start and ask about; the emitter's own settings are scene data.</summary>
public interface IParticleSystem
{
    bool IsPlaying { get; }

    void Play();
}

using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>The scenery's emitter drawn by the engine: starting and asking pass straight to its particle system.</summary>
public sealed class ParticleEmitter(ParticleSystem system) : IParticleSystem
{
    public ParticleSystem System { get; } = system;

    public bool IsPlaying => System.IsPlaying;

    public void Play() => System.Play();
}

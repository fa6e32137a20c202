using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>Sets a named sound's source (in practice its volume) once as it starts and then every frame it plays.</summary>
public delegate void DynamicSoundCallback(AudioSource source, float dt);

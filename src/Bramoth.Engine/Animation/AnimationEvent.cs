namespace Bramoth.Engine;

/// <summary>A named moment of a clip, <see cref="Time"/> seconds from its start (footsteps, a kill's hit).</summary>
public readonly record struct AnimationEvent(float Time, string Name);

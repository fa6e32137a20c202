using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>A set of clips of which one is drawn for each play (footsteps on one kind of floor).</summary>
public sealed class SoundGroup
{
    public AudioClip[] Clips = [];

    /// <summary>A uniformly drawn clip, or none when the set is empty.</summary>
    public AudioClip? GetRandomClip() => Clips is null ? null : Clips.Random();
}

using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>Placed in a scene to start its music (or silence) through the sound manager.</summary>
public sealed class SoundStarter : Component
{
    /// <summary>The fading player to use (not the object's name); the background music is "MainBG".</summary>
    public new string Name = "MainBG";

    /// <summary>The music to fade to; none fades to silence.</summary>
    public AudioClip? SoundToPlay;

    /// <summary>Stop every sound first.</summary>
    public bool StopAll;

    /// <summary>Full level of a fading player made for this scene.</summary>
    public float Volume = 1f;

    // Runs once as the scene's object is created.
    protected override void OnCreate()
    {
        var manager = SoundManager.Instance;
        if (StopAll) manager.StopAllSound();
        manager.CrossFadeSound(Name, SoundToPlay, Volume);
    }
}

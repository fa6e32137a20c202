using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>A named sound of the sound manager: its key, the source it plays on, and its per-frame step.</summary>
#pragma warning disable IDE1006 // The design names it.
public interface SoundPlayer
#pragma warning restore IDE1006
{
    /// <summary>The exact, case-sensitive key by which the manager finds this player again.</summary>
    string Name { get; set; }

    /// <summary>The source this player drives; owned by the sound manager, not by the player.</summary>
    AudioSource Player { get; set; }

    /// <summary>One step per frame, <paramref name="dt"/> in seconds.</summary>
    void Tick(float dt);
}

using Bramoth.Presentation;

namespace Bramoth.Player;

/// <summary>A footstep area: a region of a map or the lobby with the sound of walking on its floor.</summary>
public interface IStepWatcher
{
    /// <summary>Areas are asked highest first.</summary>
    int Priority { get; }

    /// <summary>The footstep sounds for the player when it stands in the area; none otherwise.</summary>
    SoundGroup? MakeFootstep(PlayerControl player);
}

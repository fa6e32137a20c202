namespace Bramoth.Tasks;

/// <summary>How a minigame opens and closes.</summary>
public enum MinigameTransition
{
    /// <summary>Slides up from below, and back down.</summary>
    SlideBottom = 0,

    /// <summary>Fades in and out.</summary>
    Alpha = 1,
}

namespace Bramoth.Minigames.Cardswipe;

/// <summary>Where the card of the swipe panel is.</summary>
public enum CardSlideState
{
    /// <summary>In the wallet.</summary>
    Before = 0,

    /// <summary>On its way up into the reader.</summary>
    Animating = 1,

    /// <summary>In the reader's slot, ready to swipe.</summary>
    Inserted = 2,

    /// <summary>The swipe was accepted.</summary>
    After = 3,
}

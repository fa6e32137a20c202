namespace Bramoth.Flow;

/// <summary>The lobby's start countdown while it exists; it registers itself, and goes when the game starts.</summary>
public interface IGameStartManager
{
    /// <summary>Back to not starting: the host sees the start button again and the counter is cleared.</summary>
    void ResetStartState();

    /// <summary>Shows the seconds left before the start, as the host sent them; -1 clears the line.</summary>
    void SetStartCounter(sbyte seconds);
}

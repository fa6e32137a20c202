namespace Bramoth.Flow;

/// <summary>The lobby's start countdown while it exists; it registers itself, and goes when the game starts.</summary>
public interface IGameStartManager
{
    /// <summary>Back to not starting: the host sees the start button again and the counter is cleared.</summary>
    void ResetStartState();
}

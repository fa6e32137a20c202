namespace Bramoth.Tasks;

public enum MinigameCloseState
{
    None = 0,

    /// <summary>A delayed close is pending.</summary>
    Waiting = 1,

    /// <summary>The close transition runs; one more close ends the minigame at once.</summary>
    Closing = 2,
}

namespace Bramoth.Player;

/// <summary>
/// What the players ask of the round flow: free play, the meeting and cut-scenes that hold everyone still, the
/// lobby's start counter and how the latest death came. The round flow registers it in the world's services.
/// </summary>
public interface IRoundFlow
{
    /// <summary>The round is free play: roles may be switched at will and the statistics do not count.</summary>
    bool IsFreePlay { get; }

    /// <summary>A meeting screen exists.</summary>
    bool InMeeting { get; }

    /// <summary>A meeting, the exile scene or the intro cut-scene is on screen.</summary>
    bool BlocksMovement { get; }

    /// <summary>Remembers how the most recent death or leave on this client came, for the end of the game.</summary>
    void SetRecentDeathReason(DeathReason reason);

    /// <summary>Shows the lobby's start counter (-1 hides it); false when there is no start manager.</summary>
    bool SetStartCounter(sbyte seconds);
}

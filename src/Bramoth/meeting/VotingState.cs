namespace Bramoth.Meeting;

/// <summary>The phase a meeting is in on this device; each client moves out of the discussion by its own clock.</summary>
public enum VotingState
{
    Discussion = 0,
    NotVoted = 1,
    Voted = 2,
    Results = 3,
    Proceeding = 4,
}

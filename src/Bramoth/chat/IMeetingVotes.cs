namespace Bramoth.Chat;

/// <summary>
/// What the chat reads of an open meeting: who has voted, for the mark beside a name, and how many votes are
/// still to come, for the vote notes. The meeting screen registers it in the world's services while it exists.
/// </summary>
public interface IMeetingVotes
{
    bool DidVote(byte playerId);

    int GetVotesRemaining();
}

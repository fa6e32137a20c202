using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Meeting;

/// <summary>The count of a meeting's votes and what it decides: the most votes exile, a tie or a skip nobody.</summary>
public static class VoteTally
{
    /// <summary>Counts of the tally: index 0 the skips, index i + 1 the votes for player i.</summary>
    public const int Size = GameData.MaxPlayers + 1;

    /// <summary>The tally of the votes cast: values outside skip and the ten player ids count for nobody.</summary>
    public static byte[] Count(IEnumerable<(bool Voted, sbyte Vote)> votes)
    {
        var tally = new byte[Size];
        foreach (var (voted, vote) in votes)
        {
            if (voted && vote >= -1 && vote + 1 < Size) tally[vote + 1]++;
        }

        return tally;
    }

    /// <summary>Who the tally exiles (none after a skip or a tie) and whether it was a tie.</summary>
    public static (int ExiledId, bool Tie) Decide(byte[] tally) => (tally.MaxIndex(c => c, out bool tie) - 1, tie);
}

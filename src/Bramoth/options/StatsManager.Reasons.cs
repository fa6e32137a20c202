using Bramoth.Engine;

namespace Bramoth.Options;

// Wins, losses and draws, each counted per way a game ended.
public partial class StatsManager
{
    public void AddWinReason(GameOverReason reason) => AddReason(_winsByReason, reason);

    public void AddLossReason(GameOverReason reason) => AddReason(_lossesByReason, reason);

    /// <summary>Counts a game that ended because one side disconnected.</summary>
    public void AddDrawReason(GameOverReason reason) => AddReason(_drawsByReason, reason);

    /// <summary>The wins by <paramref name="reason"/>; 0 for a reason the game doesn't know.</summary>
    public uint GetWinReason(GameOverReason reason) => GetReason(_winsByReason, reason);

    public uint GetLossReason(GameOverReason reason) => GetReason(_lossesByReason, reason);

    public uint GetDrawReason(GameOverReason reason) => GetReason(_drawsByReason, reason);

    private uint GetReason(uint[] byReason, GameOverReason reason)
    {
        LoadStats();
        return IsKnown(reason) ? byReason[(int)reason] : 0;
    }

    private void AddReason(uint[] byReason, GameOverReason reason)
    {
        LoadStats();
        // The reason arrives in the end-game message, so a newer or broken host can send any byte.
        if (!IsKnown(reason))
        {
            Log.Warning($"Not counting a game that ended for unknown reason {(int)reason}");
            return;
        }
        byReason[(int)reason] = OneMore(byReason[(int)reason]);
        SaveStats();
    }

    private static bool IsKnown(GameOverReason reason) => (uint)reason < ReasonCount;
}

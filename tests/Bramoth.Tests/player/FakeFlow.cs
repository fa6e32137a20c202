/*
 * Keeps the death reasons and start counters it is given for tests to read, and offers its other
 * state as plain flags that change nothing else here.
 */
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A round flow whose free play, meeting and cut-scenes the test switches.</summary>
public sealed class FakeFlow : IRoundFlow
{
    public bool IsFreePlay { get; set; }

    public bool InMeeting { get; set; }

    public bool BlocksMovement { get; set; }

    public DeathReason? RecentDeathReason { get; private set; }

    /// <summary>
    /// Counts calls, so setting the same reason twice still shows as 2.
    /// </summary>
    public int DeathReasonsSet { get; private set; }

    public List<sbyte> Counters { get; } = new();

    public void SetRecentDeathReason(DeathReason reason)
    {
        RecentDeathReason = reason;
        DeathReasonsSet++;
    }

    public bool SetStartCounter(sbyte seconds)
    {
        Counters.Add(seconds);
        return true;
    }
}

/*
 * Gives the statistics tests one way to walk a StatsManager by slot number. The helpers go through
 * its public getters and setters, so a test can compare the results directly with the arrays of
 * StatsFileImage.
 */
using Bramoth.Options;

namespace Bramoth.Tests.Options;

/// <summary>Reads everything a <see cref="StatsManager"/> answers, and the file it leaves behind.</summary>
internal static class StatsReading
{
    /// <summary>
    /// The order is that of the counters in the file, and tests use the index as the slot number:
    /// index 7 is TimesEjected, stored at byte 1 + 4 * 7 = 29. Moving an entry breaks the
    /// comparisons with StatsFileImage.
    /// </summary>
    public static readonly (Func<StatsManager, uint> Get, Action<StatsManager, uint> Set)[] Counters =
    [
        (s => s.GetBodiesReported(), (s, v) => s.SetBodiesReported(v)),
        (s => s.GetEmergenciesCalled(), (s, v) => s.SetEmergenciesCalled(v)),
        (s => s.GetTasksCompleted(), (s, v) => s.SetTasksCompleted(v)),
        (s => s.GetCompletedAllTasks(), (s, v) => s.SetCompletedAllTasks(v)),
        (s => s.GetSabotagesFixed(), (s, v) => s.SetSabotagesFixed(v)),
        (s => s.GetImpostorKills(), (s, v) => s.SetImpostorKills(v)),
        (s => s.GetTimesMurdered(), (s, v) => s.SetTimesMurdered(v)),
        (s => s.GetTimesEjected(), (s, v) => s.SetTimesEjected(v)),
        (s => s.GetCrewmateStreak(), (s, v) => s.SetCrewmateStreak(v)),
        (s => s.GetGamesImpostor(), (s, v) => s.SetGamesImpostor(v)),
        (s => s.GetGamesCrewmate(), (s, v) => s.SetGamesCrewmate(v)),
        (s => s.GetGamesStarted(), (s, v) => s.SetGamesStarted(v)),
        (s => s.GetGamesFinished(), (s, v) => s.SetGamesFinished(v)),
    ];

    public static uint[] CountersOf(StatsManager stats) => Counters.Select(c => c.Get(stats)).ToArray();

    /// <summary>
    /// Reasons 0 to 6 are the seven slots of the file, in order.
    /// </summary>
    public static uint[] WinsOf(StatsManager stats) =>
        Enumerable.Range(0, 7).Select(r => stats.GetWinReason((GameOverReason)r)).ToArray();

    /// <summary>Makes the manager write its file with nothing changed, so the file shows every value it holds.</summary>
    public static void Rewrite(StatsManager stats) => stats.SetGamesFinished(stats.GetGamesFinished());
}

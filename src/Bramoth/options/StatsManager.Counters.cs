/*
 * Reads and replaces lifetime counts by passing a Counter value, the slot in one shared array, to
 * Get or Set. Both load the stored statistics first, so a later first load can't overwrite a value
 * just set.
 */
namespace Bramoth.Options;

// A getter and a setter per counter; each setter writes the file.
public partial class StatsManager
{
    public uint GetBodiesReported() => Get(Counter.BodiesReported);
    /// <summary>
    /// Stores the total as given, not an amount to add; to count one report, pass
    /// OneMore(GetBodiesReported()), which stays at uint.MaxValue instead of wrapping to 0.
    /// </summary>
    public void SetBodiesReported(uint value) => Set(Counter.BodiesReported, value);

    public uint GetEmergenciesCalled() => Get(Counter.EmergenciesCalled);
    public void SetEmergenciesCalled(uint value) => Set(Counter.EmergenciesCalled, value);

    public uint GetTasksCompleted() => Get(Counter.TasksCompleted);
    public void SetTasksCompleted(uint value) => Set(Counter.TasksCompleted, value);

    public uint GetCompletedAllTasks() => Get(Counter.CompletedAllTasks);
    public void SetCompletedAllTasks(uint value) => Set(Counter.CompletedAllTasks, value);

    public uint GetSabotagesFixed() => Get(Counter.SabotagesFixed);
    public void SetSabotagesFixed(uint value) => Set(Counter.SabotagesFixed, value);

    public uint GetImpostorKills() => Get(Counter.ImpostorKills);
    public void SetImpostorKills(uint value) => Set(Counter.ImpostorKills, value);

    public uint GetTimesMurdered() => Get(Counter.TimesMurdered);
    public void SetTimesMurdered(uint value) => Set(Counter.TimesMurdered, value);

    public uint GetTimesEjected() => Get(Counter.TimesEjected);
    public void SetTimesEjected(uint value) => Set(Counter.TimesEjected, value);

    public uint GetCrewmateStreak() => Get(Counter.CrewmateStreak);
    /// <summary>
    /// No setter compares with the old value, so a streak can drop back to 0 here.
    /// </summary>
    public void SetCrewmateStreak(uint value) => Set(Counter.CrewmateStreak, value);

    public uint GetGamesImpostor() => Get(Counter.GamesImpostor);
    public void SetGamesImpostor(uint value) => Set(Counter.GamesImpostor, value);

    public uint GetGamesCrewmate() => Get(Counter.GamesCrewmate);
    public void SetGamesCrewmate(uint value) => Set(Counter.GamesCrewmate, value);

    public uint GetGamesStarted() => Get(Counter.GamesStarted);
    /// <summary>
    /// Leaves the ban points and ban time alone; those have their own setters.
    /// </summary>
    public void SetGamesStarted(uint value) => Set(Counter.GamesStarted, value);

    public uint GetGamesFinished() => Get(Counter.GamesFinished);
    /// <summary>
    /// Slot 12, the last: stored at byte 1 + 12 * 4 = 49, just before the wins at 53.
    /// </summary>
    public void SetGamesFinished(uint value) => Set(Counter.GamesFinished, value);
}

namespace Bramoth.Tasks;

/// <summary>Where a crew task's wait timer stands.</summary>
public enum TaskTimerState
{
    NotStarted = 0,
    Started = 1,
    Finished = 2,
}

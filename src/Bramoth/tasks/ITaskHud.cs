using Bramoth.Engine;

namespace Bramoth.Tasks;

/// <summary>What the tasks show through the in-game HUD; the HUD registers it while it exists.</summary>
public interface ITaskHud
{
    /// <summary>The clip of a finished step; none plays nothing.</summary>
    AudioClip? TaskUpdateSound { get; }

    /// <summary>Starts the task-complete display and returns at once.</summary>
    void ShowTaskComplete();

    /// <summary>Starts the full-screen reactor alarm unless it already runs.</summary>
    void StartReactorFlash();

    /// <summary>Starts the oxygen alarm unless it already runs.</summary>
    void StartOxyFlash()
    {
    }
}

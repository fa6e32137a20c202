namespace Bramoth.Player;

/// <summary>The footstep areas of what is loaded, highest priority first; the ship or the lobby registers them.</summary>
public interface IStepWatchers
{
    IReadOnlyList<IStepWatcher> AllStepWatchers { get; }
}

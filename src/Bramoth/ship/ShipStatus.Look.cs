using Bramoth.Player;

namespace Bramoth.Ship;

// How the map feels to the one walking it: the floors underfoot, the sky behind and the hull's rumble.
public sealed partial class ShipStatus : IStepWatchers
{
    private readonly CameraLook _cameraLook = new();
    private IStepWatcher[] _stepWatchers = [];

    /// <summary>The map's footstep areas, highest priority first; equal priorities keep their scene order.</summary>
    public IReadOnlyList<IStepWatcher> AllStepWatchers => _stepWatchers;

    private void CollectStepWatchers() =>
        _stepWatchers = GetComponentsInChildren<IStepWatcher>(true).OrderByDescending(w => w.Priority).ToArray();
}

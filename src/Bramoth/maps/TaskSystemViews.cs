using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Maps;

/// <summary>
/// The ship's systems as the repair tasks read them. The ship sits below the tasks and cannot name their
/// contracts, so each system the tasks watch is seen through a small view here; other systems pass as they are.
/// </summary>
public static class TaskSystemViews
{
    /// <summary>The view of the ship's system of the kind; none when the map lacks it.</summary>
    public static object? For(ShipStatus ship, ShipSystemKind kind) => ship.GetSystem<object>(kind) switch
    {
        SwitchSystem lights => new Lights(lights),
        ReactorSystem reactor => new Reactor(reactor),
        HudOverrideSystem comms => new Comms(comms),
        HqHudOverrideSystem hq => new HqComms(hq),
        var other => other,
    };

    private sealed class Lights(SwitchSystem s) : ISwitchSystem
    {
        public byte RequiredSwitches => s.ExpectedSwitches;
        public byte CurrentSwitches => s.ActualSwitches;
        public float GetLevel() => s.GetLevel();
    }

    private sealed class Reactor(ReactorSystem s) : IReactorSystem
    {
        public bool IsActive => s.IsActive;
        public float Countdown => s.Countdown;
        public int UserCount => s.UserCount;
    }

    private sealed class Comms(HudOverrideSystem s) : IHudOverrideSystem
    {
        public bool IsActive => s.IsActive;
    }

    private sealed class HqComms(HqHudOverrideSystem s) : IHqHudOverrideSystem
    {
        public bool IsActive => s.IsActive;
        public float GetCompletedCount() => s.GetCompletedCount();
    }
}

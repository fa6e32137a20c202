using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Maps;

/// <summary>
/// The ship's systems as their repair tasks read them. The tasks sit above the ship and declare what they read;
/// the map, which sees both, puts one over the other.
/// </summary>
internal static class TaskSystemViews
{
    public static object? Of(IShipSystem? system) => system switch
    {
        SwitchSystem lights => new Lights(lights),
        ReactorSystem reactor => new Reactor(reactor),
        HudOverrideSystem comms => new Comms(comms),
        HqHudOverrideSystem comms => new HqComms(comms),
        _ => system,
    };

    private sealed class Lights(SwitchSystem system) : ISwitchSystem
    {
        public byte RequiredSwitches => system.ExpectedSwitches;

        public byte CurrentSwitches => system.ActualSwitches;

        public float GetLevel() => system.GetLevel();
    }

    private sealed class Reactor(ReactorSystem system) : IReactorSystem
    {
        public bool IsActive => system.IsActive;

        public float Countdown => system.Countdown;

        public int UserCount => system.UserCount;

        public bool GetConsoleComplete(int consoleId) => system.GetConsoleComplete(consoleId);
    }

    private sealed class Comms(HudOverrideSystem system) : IHudOverrideSystem
    {
        public bool IsActive => system.IsActive;
    }

    private sealed class HqComms(HqHudOverrideSystem system) : IHqHudOverrideSystem
    {
        public bool IsActive => system.IsActive;

        public float GetCompletedCount() => system.GetCompletedCount();
    }
}

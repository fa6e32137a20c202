using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// The map's system table: built once, the first time the ship is enabled, in the order each map adds them.
public sealed partial class ShipStatus
{
    // Which special task slots answer for a sabotaged system: the reactor's serves the laboratory too.
    private static readonly Dictionary<ShipSystemKind, int[]> s_taskSlots = new(SystemKindComparer.Instance)
    {
        [ShipSystemKind.Reactor] = [0, 4],
        [ShipSystemKind.Laboratory] = [0, 4],
        [ShipSystemKind.Electrical] = [1],
        [ShipSystemKind.Comms] = [2],
        [ShipSystemKind.LifeSupp] = [3],
    };

    // The repair tasks this ship made, with their slot, so a system can tell whether the local player holds one.
    private readonly Dictionary<IPlayerTask, int> _specialTasksMade = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes the systems the map has beside those every map has. Set before the ship is enabled; the systems of
    /// doors, cameras and the medbay queue are filed through it (and decontamination chambers through
    /// <see cref="AddSystem"/> when the scene starts). Scene data.
    /// </summary>
    public Func<ShipStatus, ShipSystemKind, IShipSystem?>? SystemFactory;

    /// <summary>The system table, or none before the ship was first enabled.</summary>
    public Dictionary<ShipSystemKind, IShipSystem>? Systems { get; private set; }

    /// <summary>The system under the kind as the type asked for, or none.</summary>
    public T? GetSystem<T>(ShipSystemKind kind) where T : class =>
        Systems is not null && Systems.TryGetValue(kind, out var system) ? system as T : null;

    /// <summary>Files a system the scene brings (a decontamination chamber) under its kind.</summary>
    public void AddSystem(ShipSystemKind kind, IShipSystem system)
    {
        EnsureSystems();
        Systems![kind] = system;
    }

    /// <summary>Builds the table once; later calls keep the systems and their state.</summary>
    public void EnsureSystems()
    {
        if (Systems is not null) return;
        Systems = new Dictionary<ShipSystemKind, IShipSystem>(SystemKindComparer.Instance);
        var added = new List<IShipSystem>();
        void Add(ShipSystemKind kind, IShipSystem? system)
        {
            if (system is null) return;
            Systems[kind] = system;
            added.Add(system);
        }

        Add(ShipSystemKind.Electrical, new SwitchSystem(this));
        Add(ShipSystemKind.MedBay, Made(ShipSystemKind.MedBay));
        switch (Type)
        {
            case MapType.Ship:
                Add(ShipSystemKind.Doors, Made(ShipSystemKind.Doors));
                Add(ShipSystemKind.Comms, new HudOverrideSystem(this));
                Add(ShipSystemKind.Security, Made(ShipSystemKind.Security));
                Add(ShipSystemKind.Reactor, new ReactorSystem(30f, ShipSystemKind.Reactor, this));
                Add(ShipSystemKind.LifeSupp, new LifeSuppSystem(30f, this));
                break;
            case MapType.Hq:
                Add(ShipSystemKind.Comms, new HqHudOverrideSystem(this));
                Add(ShipSystemKind.Reactor, new ReactorSystem(45f, ShipSystemKind.Reactor, this));
                Add(ShipSystemKind.LifeSupp, new LifeSuppSystem(45f, this));
                break;
            case MapType.Pb:
                Add(ShipSystemKind.Doors, Made(ShipSystemKind.Doors));
                Add(ShipSystemKind.Comms, new HudOverrideSystem(this));
                Add(ShipSystemKind.Security, Made(ShipSystemKind.Security));
                Add(ShipSystemKind.Laboratory, new ReactorSystem(60f, ShipSystemKind.Laboratory, this));
                break;
        }

        Add(ShipSystemKind.Sabotage, new SabotageSystem(added.OfType<IActivatable>(), this));
    }

    /// <summary>A sabotage whose repair is a crisis is on: the reactor or seismic, the oxygen, the lights or communications.</summary>
    public bool IsCrisisActive =>
        Systems is not null && s_taskSlots.Keys.Any(k => Systems.TryGetValue(k, out var s) && s is IActivatable { IsActive: true });

    /// <summary>
    /// Gives the local player the repair task of a sabotaged system unless it holds one already; a world
    /// without a local player needs none.
    /// </summary>
    public void GiveLocalTask(ShipSystemKind kind)
    {
        if (PlayerControl.LocalPlayer is not { } local || LocalPlayerHasTask(local, kind)) return;
        local.AddSystemTask(kind);
    }

    private bool LocalPlayerHasTask(PlayerControl local, ShipSystemKind kind)
    {
        if (!s_taskSlots.TryGetValue(kind, out var slots)) return true;
        for (int i = local.myTasks.Count - 1; i >= 0; i--)
        {
            var task = local.myTasks[i];
            if (_specialTasksMade.TryGetValue(task, out int slot) && Array.IndexOf(slots, slot) >= 0) return true;
        }

        return false;
    }

    private IShipSystem? Made(ShipSystemKind kind) => SystemFactory?.Invoke(this, kind);
}

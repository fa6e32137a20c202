using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Kit;

/// <summary>
/// A sabotage's repair panel: like a task panel, but its moves ask the ship to repair the system (counting the
/// player's help with the sabotage) and solving takes no task step: the repair task ends when the system is fixed.
/// </summary>
public abstract class RepairPanel : TaskPanel
{
    /// <summary>The system this panel repairs.</summary>
    protected abstract ShipSystemKind System { get; }

    /// <summary>The world's ship; none in a world without one.</summary>
    protected ShipStatus? Ship => Services.Find<ShipStatus>();

    /// <summary>The repaired system as <typeparamref name="T"/>; none on a map without it.</summary>
    protected T? SystemAs<T>() where T : class => Ship?.GetSystem<T>(System);

    /// <summary>Asks the host for a repair of the system in the local player's name.</summary>
    protected void Repair(int amount)
    {
        Ship?.RpcRepairSystem(System, amount);
        (MyTask as SabotageTask)?.MarkContributed();
    }

    protected override void OnSolved()
    {
    }
}

using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// A player who leaves or dies lets go of the monitors and the scanner queue: otherwise the cameras would stay
// live and the scanner held for the rest of the game. The host decides and sends the result.
public sealed partial class ShipStatus : IDisconnectHandler
{
    private readonly SystemHolders _holders = new();

    public void HandleDisconnect(OrvNetObject character, DisconnectReason reason)
    {
        if (character is PlayerControl player && AmHost && IsAlive(player)) ReleasePlayer(player.PlayerId);
    }

    public void HandleDisconnect()
    {
    }

    /// <summary>On the host: takes the player off the monitors and out of the scanner queue.</summary>
    public void ReleasePlayer(byte playerId)
    {
        if (GetSystem<SecurityCameraSystem>(ShipSystemKind.Security) is { } cameras && cameras.Release(playerId))
        {
            SetDirtyBit(1u << (int)ShipSystemKind.Security);
        }

        if (GetSystem<MedScanSystem>(ShipSystemKind.MedBay) is { } scanner && scanner.ScanQueue.Contains(playerId))
        {
            RepairSystem(ShipSystemKind.MedBay, null, (byte)(MedScanSystem.LeaveFlag | playerId));
        }
    }

    // Deaths reach the host by several roads (kills, exile, a leaver's record); a look at the records each step
    // catches them all.
    private void ReleaseGonePlayers()
    {
        if (GameData.Instance is not { } data) return;
        foreach (byte id in _holders.Of(this))
        {
            if (data.GetPlayerById(id) is not { IsDead: false, Disconnected: false }) ReleasePlayer(id);
        }
    }

    private void WatchLeavers(bool watch)
    {
        if (Services.Find<IDisconnectHandlers>() is not { } handlers) return;
        if (watch) handlers.Add(this);
        else handlers.Remove(this);
    }
}

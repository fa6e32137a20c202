using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// Repairs and door closing travel one way, to the host, which applies them and sends the result with its data.
public sealed partial class ShipStatus
{
    /// <summary>
    /// Asks for a repair or sabotage in the local player's name: applied at once on the host, otherwise sent to
    /// the host alone. The amount is cut to its low byte.
    /// </summary>
    public void RpcRepairSystem(ShipSystemKind kind, int amount)
    {
        byte value = (byte)amount;
        var local = PlayerControl.LocalPlayer;
        var client = OrvNetClient.Instance;
        if (client is null || client.AmHost)
        {
            if (local is null || !RepairRules.Allows(this, kind, value, local))
            {
                Log.Warning($"Dropped repair of {kind}: not allowed now ({value})");
                return;
            }

            RepairSystem(kind, local, value);
            return;
        }

        if (!client.AmClient || local is null) return;
        var writer = client.StartRpcImmediately(NetId, (byte)RpcCallId.RepairSystem, SendOption.Reliable, client.HostId);
        writer.Write((byte)kind);
        NetObjectRefs.WriteNetObject(writer, local);
        writer.Write(value);
        client.FinishRpcImmediately(writer);
    }

    /// <summary>Asks for the doors of the room to close: at once on the host, otherwise through the host alone.</summary>
    public void RpcCloseDoorsOfType(ShipSystemKind room)
    {
        var client = OrvNetClient.Instance;
        if (client is null || client.AmHost)
        {
            if (PlayerControl.LocalPlayer is { } me && PlayerRules.RefusesSabotage(me) is null && MayCloseDoors(room)) CloseDoorsOfType(room);
            return;
        }

        if (!client.AmClient || PlayerControl.LocalPlayer is not { } local) return;
        var writer = client.StartRpcImmediately(NetId, (byte)RpcCallId.CloseDoorsOfType, SendOption.Reliable, client.HostId);
        writer.Write((byte)room);
        NetObjectRefs.WriteNetObject(writer, local);
        client.FinishRpcImmediately(writer);
    }

    /// <summary>The host's applier, unchecked: the system's repair, and its part marked for sending. A kind the map lacks is ignored.</summary>
    public void RepairSystem(ShipSystemKind kind, PlayerControl? player, byte amount)
    {
        EnsureSystems();
        if (!Systems!.TryGetValue(kind, out var system)) return;
        system.RepairDamage(player, amount);
        SetDirtyBit(1u << (int)kind);
    }

    /// <summary>Closes the room's doors through the doors system; a map without one keeps its doors as they are.</summary>
    public void CloseDoorsOfType(ShipSystemKind room)
    {
        if (GetSystem<IDoorCloser>(ShipSystemKind.Doors) is not { } doors)
        {
            Log.Warning("No doors system to close: " + room);
            return;
        }

        doors.CloseDoorsOfType(room);
        SetDirtyBit(1u << (int)ShipSystemKind.Doors);
    }
}

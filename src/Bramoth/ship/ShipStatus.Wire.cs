using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;

namespace Bramoth.Ship;

// The ship's data: every system in ascending kind order, the first time whole and then those the dirty mask
// names. Nothing on the wire names a system, so both ends must hold the same table.
public sealed partial class ShipStatus
{
    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        EnsureSystems();
        if (initialState)
        {
            foreach (var kind in AllSystemKinds.AllTypes)
            {
                if (Systems!.TryGetValue(kind, out var system)) system.Serialize(writer, true);
            }

            return true;
        }

        if (DirtyBits == 0) return false;
        writer.WritePacked(DirtyBits);
        foreach (var kind in AllSystemKinds.AllTypes)
        {
            if ((DirtyBits & (1u << (int)kind)) != 0 && Systems!.TryGetValue(kind, out var system)) system.Serialize(writer, false);
        }

        DirtyBits = 0;
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        EnsureSystems();
        uint mask = initialState ? uint.MaxValue : reader.ReadPackedUInt32();
        foreach (var kind in AllSystemKinds.AllTypes)
        {
            if ((mask & (1u << (int)kind)) != 0 && Systems!.TryGetValue(kind, out var system)) system.Deserialize(reader, initialState);
        }
    }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
        switch ((RpcCallId)callId)
        {
            case RpcCallId.CloseDoorsOfType:
            {
                var room = (ShipSystemKind)reader.ReadByte();
                // The call names no sender: the server lets it through only to the host, and the host takes it
                // only while another device has a living impostor who could have sent it, and the room's cooldown is over.
                if (OrvNetClient.Instance is not { AmHost: true } client || !AnyRemoteImpostorAlive(client) || !MayCloseDoors(room))
                {
                    Log.Warning("Dropped door closing of " + room);
                    return;
                }

                CloseDoorsOfType(room);
                break;
            }
            case RpcCallId.RepairSystem:
            {
                var kind = (ShipSystemKind)reader.ReadByte();
                uint netId = reader.ReadPackedUInt32();
                byte amount = reader.ReadByte();
                ReceiveRepair(kind, netId, amount);
                break;
            }
        }
    }

    // A repair as the host receives it: the requester must be a player that is not the host's own (the host
    // never sends its own), and the request must be one that player may make now.
    private void ReceiveRepair(ShipSystemKind kind, uint requesterNetId, byte amount)
    {
        if (OrvNetClient.Instance is not { AmHost: true } client)
        {
            Log.Warning($"Dropped repair of {kind}: only the host applies repairs");
            return;
        }

        var player = requesterNetId == 0 ? null : client.FindObjectByNetId<OrvNetObject>(requesterNetId) as PlayerControl;
        if (player is null || player.OwnerId == client.ClientId)
        {
            Log.Warning($"Dropped repair of {kind}: no such requester {requesterNetId}");
            return;
        }

        if (!RepairRules.Allows(this, kind, amount, player))
        {
            Log.Warning($"Dropped repair of {kind} by {player}: not allowed now ({amount})");
            return;
        }

        RepairSystem(kind, player, amount);
    }
}

using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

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

    // Repairs and door closing go to the host alone; a repair names the sender's own player as its requester.
    // Whether the player may ask is the host's check.
    private static readonly RemoteCalls<ShipStatus> s_calls = new()
    {
        { RpcCallId.CloseDoorsOfType, RpcSender.AnyoneToHost, DoorsFromOwnPlayer, static (s, r) => s.ReceiveDoors((ShipSystemKind)r.ReadByte(), r.ReadPackedUInt32()) },
        { RpcCallId.RepairSystem, RpcSender.AnyoneToHost, RepairFromOwnPlayer, static (s, r) => s.ReceiveRepair((ShipSystemKind)r.ReadByte(), r.ReadPackedUInt32(), r.ReadByte()) },
    };

    /// <summary>A whole repair naming a system and, as its requester, a player the sender owns.</summary>
    public static bool RepairFromOwnPlayer(in RpcCall call)
    {
        if (!ProtocolRead.Try(call.Arguments, static r => (r.ReadByte(), r.ReadPackedUInt32(), r.ReadByte()), out var repair)) return false;
        var (kind, requester, _) = repair;
        return kind < AllSystemKinds.AllTypes.Length && requester != 0 && call.OwnerOf?.Invoke(requester) == call.SenderId;
    }

    /// <summary>A door closing naming one system of the table and, as its requester, a player the sender owns.</summary>
    public static bool DoorsFromOwnPlayer(in RpcCall call)
    {
        if (!ProtocolRead.Try(call.Arguments, static r => (r.ReadByte(), r.ReadPackedUInt32()), out var doors)) return false;
        var (room, requester) = doors;
        return room < AllSystemKinds.AllTypes.Length && requester != 0 && call.OwnerOf?.Invoke(requester) == call.SenderId;
    }

    // The host closes the doors for a requester who may sabotage now, once the room's cool-down is over.
    private void ReceiveDoors(ShipSystemKind room, uint requesterNetId)
    {
        if (OrvNetClient.Instance is not { AmHost: true } client)
        {
            Log.Warning($"Dropped door closing of {room}: only the host closes doors");
            return;
        }

        var player = RemoteRequester(client, requesterNetId);
        string? why = player is null ? $"no such requester {requesterNetId}" : PlayerRules.RefusesSabotage(player);
        if (why is null && !MayCloseDoors(room)) why = "the room's doors are cooling down";
        if (why is not null)
        {
            Log.Warning($"Dropped door closing of {room}: {why}");
            return;
        }

        CloseDoorsOfType(room);
    }

    // The player a request names: one of another device, since the host never sends its own requests.
    private static PlayerControl? RemoteRequester(OrvNetClient client, uint netId) =>
        netId != 0 && client.FindObjectByNetId<OrvNetObject>(netId) is PlayerControl player && player.OwnerId != client.ClientId ? player : null;

    // A repair as the host receives it: the requester must be a player that is not the host's own (the host
    // never sends its own), and the request must be one that player may make now.
    private void ReceiveRepair(ShipSystemKind kind, uint requesterNetId, byte amount)
    {
        if (OrvNetClient.Instance is not { AmHost: true } client)
        {
            Log.Warning($"Dropped repair of {kind}: only the host applies repairs");
            return;
        }

        if (RemoteRequester(client, requesterNetId) is not { } player)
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

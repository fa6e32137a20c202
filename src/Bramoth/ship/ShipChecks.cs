using System.Runtime.CompilerServices;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>
/// What the game server asks of the ship's calls before relaying them: repairs and door closing go to the host
/// alone, and a repair names the sender's own player as its requester. Whether the player may ask is the host's
/// check.
/// </summary>
public static class ShipChecks
{
    public static void AddTo(RpcChecks checks)
    {
        checks.Add((byte)RpcCallId.RepairSystem, RepairFromOwnPlayer);
        checks.Add((byte)RpcCallId.CloseDoorsOfType, DoorsToHost);
    }

    public static bool RepairFromOwnPlayer(in RpcCall call)
    {
        if (call.TargetId != call.HostId || call.FromHost) return false;
        if (!ProtocolRead.Try(call.Arguments, static r => (r.ReadByte(), r.ReadPackedUInt32(), r.ReadByte()), out var repair)) return false;
        var (kind, requester, _) = repair;
        return kind < AllSystemKinds.AllTypes.Length && requester != 0 && call.OwnerOf?.Invoke(requester) == call.SenderId;
    }

    public static bool DoorsToHost(in RpcCall call) =>
        call.TargetId == call.HostId && !call.FromHost
        && ProtocolRead.Try(call.Arguments, static r => r.ReadByte(), out byte room) && room < AllSystemKinds.AllTypes.Length;

    // Runs once when the game's assembly loads, before any server can be made with the default checks.
#pragma warning disable CA2255 // The checks belong to every server this game runs, so they go in at load time.
    [ModuleInitializer]
    internal static void AddToDefault() => AddTo(RpcChecks.Default);
#pragma warning restore CA2255
}

using System.Runtime.CompilerServices;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;

namespace Bramoth.Player;

/// <summary>
/// What the game server asks of the players' and the game data's remote calls before relaying them: the host's
/// calls (settings, roles, names and colours it decided, meetings, chat notes, the start counter, the game data's
/// records and tasks) only from the host, and every other call of a player object only from that player's owner,
/// so nobody can act in another player's name; the movement's and position sync's calls only from the owner too. Whether the call makes sense in the game is the receivers' check.
/// </summary>
public static class PlayerChecks
{
    public static void AddTo(RpcChecks checks)
    {
        for (byte id = 0; id <= (byte)RpcCallId.SetStartCounter; id++)
        {
            if (id == (byte)RpcCallId.MurderPlayer) checks.Add(id, KillFromHostOrAskedOfIt);
            else if (!PlayerControl.IsHostCall(id)) checks.Add(id, FromOwner);
            else if (PlayerControl.IsOnHostsPlayer(id)) checks.Add(id, FromHostOnOwnPlayer);
            else checks.Add(id, FromHost);
        }

        checks.Add((byte)RpcCallId.MurderPlayer, NamesOnePlayer);
        // Only the player's own device moves it: into and out of vents, and between them.
        checks.Add((byte)RpcCallId.EnterVent, FromOwner);
        checks.Add((byte)RpcCallId.ExitVent, FromOwner);
        checks.Add((byte)RpcCallId.SnapTo, FromOwner);
        checks.Add((byte)RpcCallId.SetTasks, FromHostOnOwnObject);
        checks.Add((byte)RpcCallId.UpdateGameData, FromHostOnOwnObject);

        // Requests that any player makes of the host on an object the host owns: a vote, a repair, a door closing.
        // A call without checks would pass only from the owner, so these must say who may send them.
        checks.Add((byte)RpcCallId.CastVote, ToHostAlone);
        checks.Add((byte)RpcCallId.CloseDoorsOfType, ToHostAlone);
        checks.Add((byte)RpcCallId.RepairSystem, ToHostAlone);
    }

    /// <summary>Anyone's request, sent to the host alone.</summary>
    public static bool ToHostAlone(in RpcCall call) => call.TargetId == call.HostId && !call.FromHost;

    /// <summary>The sender owns the object the call is on.</summary>
    public static bool FromOwner(in RpcCall call) => call.FromOwner;

    public static bool FromHost(in RpcCall call) => call.FromHost;

    /// <summary>The host, on an object it owns (its own player, or one owned by whoever is host).</summary>
    public static bool FromHostOnOwnObject(in RpcCall call) => call.FromHost && call.FromOwner;

    /// <summary>The host, on its own player object.</summary>
    public static bool FromHostOnOwnPlayer(in RpcCall call) => call.FromHost && call.OwnerId == call.SenderId;

    /// <summary>
    /// A kill: the killer's request to the host alone, or the host's word of a kill it decided, to everyone. No
    /// client's kill reaches another client, so a receiver can take the kill as the host's.
    /// </summary>
    public static bool KillFromHostOrAskedOfIt(in RpcCall call) =>
        call.FromHost || (call.FromOwner && call.TargetId == call.HostId);

    /// <summary>A kill names its victim whole: one packed net id.</summary>
    public static bool NamesOnePlayer(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => r.ReadPackedUInt32(), out uint victim) && victim != 0;

    // Runs once when the game's assembly loads, before any server can be made with the default checks.
#pragma warning disable CA2255 // The checks belong to every server this game runs, so they go in at load time.
    [ModuleInitializer]
    internal static void AddToDefault() => AddTo(RpcChecks.Default);
#pragma warning restore CA2255
}

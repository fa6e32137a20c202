using System.Runtime.CompilerServices;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Player;

namespace Bramoth.Meeting;

/// <summary>
/// What the game server asks of the meeting's remote calls before relaying them: the close, the results and a
/// withdrawn vote only from the host, on the meeting it owns; a vote only to the host alone, from a client
/// whose own player is the voter it names, so nobody votes in another player's name.
/// </summary>
public static class MeetingChecks
{
    public static void AddTo(RpcChecks checks)
    {
        checks.Add((byte)RpcCallId.Close, PlayerChecks.FromHostOnOwnObject);
        checks.Add((byte)RpcCallId.VotingComplete, PlayerChecks.FromHostOnOwnObject);
        checks.Add((byte)RpcCallId.ClearVote, PlayerChecks.FromHostOnOwnObject);
        checks.Add((byte)RpcCallId.CastVote, VoterIsSendersPlayer);
    }

    /// <summary>A whole vote, addressed to the host alone, naming the sender's own player as the voter.</summary>
    public static bool VoterIsSendersPlayer(in RpcCall call) =>
        call.TargetId == call.HostId && !call.FromHost &&
        ProtocolRead.Try(call.Arguments, static r => (r.ReadByte(), r.ReadSByte()), out var vote) &&
        call.SenderCharacter is { } character && PlayerControl.PlayerIdInSpawn(character) == vote.Item1;

    // Runs once when the game's assembly loads, before any server can be made with the default checks.
#pragma warning disable CA2255 // The checks belong to every server this game runs, so they go in at load time.
    [ModuleInitializer]
    internal static void AddToDefault() => AddTo(RpcChecks.Default);
#pragma warning restore CA2255
}

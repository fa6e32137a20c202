using System.Runtime.CompilerServices;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;

namespace Bramoth.Chat;

/// <summary>
/// What the game server asks of a kick vote before relaying it: the voter it names is the client that sent it, so
/// nobody can cast the other votes a kick needs in someone else's name.
/// </summary>
public static class VoteKickChecks
{
    public static void AddTo(RpcChecks checks) => checks.Add(VoteBanSystem.AddVoteCallId, VoterIsSender);

    /// <summary>True for a whole vote whose voter is its sender.</summary>
    public static bool VoterIsSender(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => (r.ReadInt32(), r.ReadInt32()), out var vote) &&
        vote.Item1 == call.SenderId;

    // Runs once when the game's assembly loads, before any server can be made with the default checks.
#pragma warning disable CA2255 // The checks belong to every server this game runs, so they go in at load time.
    [ModuleInitializer]
    internal static void AddToDefault() => AddTo(RpcChecks.Default);
#pragma warning restore CA2255
}

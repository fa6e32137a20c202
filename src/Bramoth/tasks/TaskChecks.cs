using System.Runtime.CompilerServices;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>
/// What the game server asks of a task completion before relaying it, besides the players' own rule that it comes
/// from the owner of the player it names: one whole task id that a dealt record can carry. Records of one player
/// are numbered from 0 and their count travels in a byte, and a repair task's id never travels. Whether the player
/// holds the task is the receivers' check, against their copy of the records.
/// </summary>
public static class TaskChecks
{
    public static void AddTo(RpcChecks checks) => checks.Add((byte)RpcCallId.CompleteTask, NamesDealtTask);

    public static bool NamesDealtTask(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => r.ReadPackedUInt32(), out uint id) && id < PlayerControl.SystemTaskId;

    // Runs once when the game's assembly loads, before any server can be made with the default checks.
#pragma warning disable CA2255 // The checks belong to every server this game runs, so they go in at load time.
    [ModuleInitializer]
    internal static void AddToDefault() => AddTo(RpcChecks.Default);
#pragma warning restore CA2255
}

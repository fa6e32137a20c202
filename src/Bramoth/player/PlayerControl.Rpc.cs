using Bramoth.Client;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The senders. An Rpc... sender applies its effect here first when this device plays in the game, then sends to
// everyone; a Cmd... sender runs the request itself on the host and otherwise asks the host alone.
public sealed partial class PlayerControl
{
    internal static OrvNetClient? Client => OrvNetClient.Instance;

    // Without a network client (a world on its own) every effect is local; with one, only a client in a game plays.
    internal static bool AppliesHere => Client is not { } client || client.AmClient;

    internal static bool AmHostHere => Client is not { } client || client.AmHost;

    internal MessageWriter? StartBatched(RpcCallId call, SendOption option = SendOption.Reliable) =>
        Client is { AmClient: true } client ? client.StartRpc(NetId, (byte)call, option) : null;

    internal MessageWriter? StartImmediately(RpcCallId call, int targetClientId = -1) =>
        Client is { AmClient: true } client ? client.StartRpcImmediately(NetId, (byte)call, SendOption.Reliable, targetClientId) : null;

    internal static void FinishImmediately(MessageWriter? writer)
    {
        if (writer is not null) Client!.FinishRpcImmediately(writer);
    }

    /// <summary>A visual task's effect on the ship, shown to everyone when visual tasks are on.</summary>
    public void RpcPlayAnimation(TaskTypes taskType)
    {
        if (AppliesHere) PlayAnimation(taskType);
        if (!GameOptions.VisualTasks) return;
        if (StartBatched(RpcCallId.PlayAnimation, SendOption.None) is not { } writer) return;
        writer.Write((byte)taskType);
        writer.EndMessage();
    }

    // The panels that hand over their kind as its byte.
    public void RpcPlayAnimation(byte taskType) => RpcPlayAnimation((TaskTypes)taskType);

    /// <summary>The host's settings: made current, stored as the host options and sent to everyone. Not in free play.</summary>
    public void RpcSyncSettings(GameOptionsRecord options)
    {
        if (!AmHostHere || Services.Find<IRoundFlow>() is { IsFreePlay: true }) return;
        GameOptions = options;
        SaveManager.SetHostOptions(options);
        if (StartBatched(RpcCallId.SyncSettings) is not { } writer) return;
        writer.WriteBytesAndSize(options.ToBytes(GameOptionsRecord.CurrentVersion));
        writer.EndMessage();
    }

    /// <summary>Says the text in the chat; false, and nothing sent, for a blank text.</summary>
    public bool RpcSendChat(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (AppliesHere) Services.Find<IPlayerHud>()?.AddChat(this, text);
        if (text.Contains("who", StringComparison.OrdinalIgnoreCase)) Services.Find<IGameTelemetry>()?.SendWho();
        if (StartBatched(RpcCallId.SendChat) is not { } writer) return true;
        writer.Write(text);
        writer.EndMessage();
        return true;
    }

    /// <summary>Shows or hides the medbay scanner on this player for everyone when visual tasks are on.</summary>
    public void RpcSetScanner(bool on)
    {
        _scannerCount++;
        if (AppliesHere) SetScanner(on, _scannerCount);
        if (!GameOptions.VisualTasks) return;
        if (StartBatched(RpcCallId.SetScanner) is not { } writer) return;
        writer.Write(on);
        writer.Write(_scannerCount);
        writer.EndMessage();
    }

    /// <summary>A note about a player in everyone's chat; the host sends it on its own player.</summary>
    public void RpcSendChatNote(byte playerId, ChatNoteKind kind)
    {
        if (AppliesHere) AddChatNote(playerId, kind);
        if (StartBatched(RpcCallId.SendChatNote) is not { } writer) return;
        writer.Write(playerId);
        writer.Write((byte)kind);
        writer.EndMessage();
    }

    /// <summary>The lobby's start countdown; the sequence number lets receivers ignore a late older value.</summary>
    public void RpcSetStartCounter(sbyte secondsLeft)
    {
        int sequence = _startCounterSeq++;
        if (StartBatched(RpcCallId.SetStartCounter) is not { } writer) return;
        writer.WritePacked(sequence);
        writer.Write(secondsLeft);
        writer.EndMessage();
    }

    // A request sent at once to the host alone.
    internal void AskHost(RpcCallId call, Action<MessageWriter> write)
    {
        if (StartImmediately(call, Client!.HostId) is not { } writer) return;
        write(writer);
        FinishImmediately(writer);
    }

    internal void SendPacked(RpcCallId call, uint value)
    {
        if (StartBatched(call) is not { } writer) return;
        writer.WritePacked(value);
        writer.EndMessage();
    }
}

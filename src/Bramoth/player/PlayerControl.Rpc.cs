using Bramoth.Client;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Player;

// The senders. An Rpc... sender applies its effect here first when this device plays in the game, then sends to
// everyone; a Cmd... sender runs the request itself on the host and otherwise asks the host alone.
public sealed partial class PlayerControl
{
    private static OrvNetClient? Client => OrvNetClient.Instance;

    // Without a network client (a world on its own) every effect is local; with one, only a client in a game plays.
    private static bool AppliesHere => Client is not { } client || client.AmClient;

    private static bool AmHostHere => Client is not { } client || client.AmHost;

    private MessageWriter? StartBatched(RpcCallId call, SendOption option = SendOption.Reliable) =>
        Client is { AmClient: true } client ? client.StartRpc(NetId, (byte)call, option) : null;

    private MessageWriter? StartImmediately(RpcCallId call, int targetClientId = -1) =>
        Client is { AmClient: true } client ? client.StartRpcImmediately(NetId, (byte)call, SendOption.Reliable, targetClientId) : null;

    private static void FinishImmediately(MessageWriter? writer)
    {
        if (writer is not null) Client!.FinishRpcImmediately(writer);
    }

    /// <summary>A visual task's effect on the ship, shown to everyone when visual tasks are on.</summary>
    public void RpcPlayAnimation(byte taskType)
    {
        if (AppliesHere) PlayAnimation(taskType);
        if (!GameOptions.VisualTasks) return;
        if (StartBatched(RpcCallId.PlayAnimation, SendOption.None) is not { } writer) return;
        writer.Write(taskType);
        writer.EndMessage();
    }

    /// <summary>A task of this player is done; called by the task on its last step.</summary>
    public void RpcCompleteTask(uint taskId)
    {
        if (AppliesHere) CompleteTask(taskId);
        if (StartBatched(RpcCallId.CompleteTask) is not { } writer) return;
        writer.WritePacked(taskId);
        writer.EndMessage();
    }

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

    /// <summary>The impostors of the round, in the order they were drawn.</summary>
    public void RpcSetInfected(IReadOnlyList<PlayerInfo> impostors)
    {
        byte[] ids = impostors.Select(p => p.PlayerId).ToArray();
        if (AppliesHere) SetInfected(ids);
        if (StartBatched(RpcCallId.SetInfected) is not { } writer) return;
        writer.WriteBytesAndSize(ids);
        writer.EndMessage();
    }

    /// <summary>Asks the host for this name; the host answers with a free variant of it.</summary>
    public void CmdCheckName(string name)
    {
        if (AmHostHere) CheckName(name);
        else AskHost(RpcCallId.CheckName, w => w.Write(name));
    }

    public void RpcSetName(string name)
    {
        if (AppliesHere) SetName(name);
        if (StartBatched(RpcCallId.SetName) is not { } writer) return;
        writer.Write(name);
        writer.EndMessage();
    }

    /// <summary>Asks the host for this colour; the host answers with the next free one.</summary>
    public void CmdCheckColor(byte colorId)
    {
        if (AmHostHere) CheckColor(colorId);
        else AskHost(RpcCallId.CheckColor, w => w.Write(colorId));
    }

    public void RpcSetColor(byte colorId)
    {
        if (AppliesHere) SetColor(colorId);
        if (StartBatched(RpcCallId.SetColor) is not { } writer) return;
        writer.Write(colorId);
        writer.EndMessage();
    }

    public void RpcSetHat(uint hatId)
    {
        if (AppliesHere) SetHat(hatId, Data?.ColorId ?? 0);
        SendPacked(RpcCallId.SetHat, hatId);
    }

    public void RpcSetSkin(uint skinId)
    {
        if (AppliesHere) SetSkin(skinId);
        SendPacked(RpcCallId.SetSkin, skinId);
    }

    public void RpcSetPet(uint petId)
    {
        if (AppliesHere) SetPet(petId);
        SendPacked(RpcCallId.SetPet, petId);
    }

    /// <summary>
    /// The kill. The host decides it: a client asks the host alone, and the host, when the kill holds on its own
    /// copy of the game, runs it and sends it on to everyone, the killer's device too. Other devices' view of the
    /// killer and of meetings may lag the host's, so deciding it anywhere else would split the game.
    /// </summary>
    public void RpcMurderPlayer(PlayerControl target)
    {
        if (!AmHostHere)
        {
            AskHost(RpcCallId.MurderPlayer, w => NetObjectRefs.WriteNetObject(w, target));
            return;
        }

        if (AppliesHere && !MurderPlayer(target)) return;
        SendConfirmedKill(target);
    }

    // The host's word of a kill it has checked and run, to every device.
    private void SendConfirmedKill(PlayerControl target)
    {
        if (StartImmediately(RpcCallId.MurderPlayer) is not { } writer) return;
        NetObjectRefs.WriteNetObject(writer, target);
        FinishImmediately(writer);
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
    private void AskHost(RpcCallId call, Action<MessageWriter> write)
    {
        if (StartImmediately(call, Client!.HostId) is not { } writer) return;
        write(writer);
        FinishImmediately(writer);
    }

    private void SendPacked(RpcCallId call, uint value)
    {
        if (StartBatched(call) is not { } writer) return;
        writer.WritePacked(value);
        writer.EndMessage();
    }
}

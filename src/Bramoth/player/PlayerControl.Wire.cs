using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The object's data and its remote calls. The server lets each call through only from who may send it; the
// dispatch checks again what a receiver can see.
public sealed partial class PlayerControl
{
    /// <summary>The longest chat text a receiver keeps.</summary>
    public const int MaxChatLength = 100;

    /// <summary>The player id in a character's spawn state (a new-player flag, then the id); -1 when it holds none.</summary>
    public static int PlayerIdInSpawn(ReadOnlySpan<byte> spawnState) => spawnState.Length >= 2 ? spawnState[1] : -1;

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (initialState) writer.Write(_isNew);
        writer.Write(PlayerId);
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (initialState) _isNew = reader.ReadBoolean();
        PlayerId = reader.ReadByte();
    }

    // The player's own calls and, dispatched from here too, those of its parts. The host's decisions (settings,
    // roles, chat notes, the start counter) come from the host alone; the rest from the player's own device.
    private static readonly RemoteCalls<PlayerControl> s_calls = new()
    {
        { RpcCallId.PlayAnimation, RpcSender.Owner, static (p, r) => p.PlayAnimation(r.ReadByte()) },
        { RpcCallId.SyncSettings, RpcSender.Host, static (_, r) => GameOptions = GameOptionsRecord.FromBytes(r.ReadBytesAndSize()) },
        { RpcCallId.SendChat, RpcSender.Owner, static (p, r) => p.ReceiveChat(r.ReadString()) },
        { RpcCallId.SetScanner, RpcSender.Owner, static (p, r) => p.SetScanner(r.ReadBoolean(), r.ReadByte()) },
        { RpcCallId.SendChatNote, RpcSender.HostOnOwnPlayer, static (p, r) => p.AddChatNote(r.ReadByte(), (ChatNoteKind)r.ReadByte()) },
        { RpcCallId.SetStartCounter, RpcSender.HostOnOwnPlayer, static (p, r) => p.ReceiveStartCounter(r.ReadPackedInt32(), r.ReadSByte()) },
        PlayerLooks.Calls, PlayerTasks.Calls, PlayerKill.Calls, PlayerMeeting.Calls,
    };

    // A speaker's device holds its lines apart; a receiver drops those that come too close, so that no flood
    // pushes the others' lines out of the chat.
    private void ReceiveChat(string text)
    {
        float now = Time.TimeSinceStart;
        if (PlayerRules.RefusesChat(now - _lastChatAt) is { } why)
        {
            if (!_chatDropLogged) Log.Info($"Dropped chat of player {PlayerId}: {why}");
            _chatDropLogged = true;
            return;
        }

        _lastChatAt = now;
        _chatDropLogged = false;
        Services.Find<IPlayerHud>()?.AddChat(this, text.Length > MaxChatLength ? text[..MaxChatLength] : text);
    }

    private void ReceiveStartCounter(int sequence, sbyte seconds)
    {
        if (_startCounterSeq < sequence && Services.Find<IRoundFlow>() is { } flow && flow.SetStartCounter(seconds))
        {
            _startCounterSeq = sequence;
        }
    }

    internal static PlayerControl? FindPlayer(uint netId) =>
        netId == 0 ? null : Client?.FindObjectByNetId<OrvNetObject>(netId) as PlayerControl;

    private void AddChatNote(byte playerId, ChatNoteKind kind)
    {
        if (GameData.Instance?.GetPlayerById(playerId) is { } record) Services.Find<IPlayerHud>()?.AddChatNote(record, kind);
    }

    /// <summary>The ship's answer to a visual task: shields, the weapon, the garbage hatch; other kinds show nothing.</summary>
    public void PlayAnimation(TaskTypes taskType)
    {
        if (Services.Find<IShipStatus>() is not { } ship) return;
        switch (taskType)
        {
            case TaskTypes.PrimeShields:
                ship.StartShields();
                break;
            case TaskTypes.ClearAsteroids:
                ship.FireWeapon();
                break;
            case TaskTypes.EmptyChute:
            case TaskTypes.EmptyGarbage:
                ship.OpenHatch();
                break;
        }
    }

    // The kind as it comes off the wire, one byte; unknown values show nothing.
    public void PlayAnimation(byte taskType) => PlayAnimation((TaskTypes)taskType);
}

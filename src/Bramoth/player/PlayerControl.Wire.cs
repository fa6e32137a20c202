using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Player;

// The object's data and the handler of its remote calls. The server lets each call through only from who may
// send it; the handler checks again what a receiver can see. The server relays a call to everyone but its
// sender, so a host-only call that reaches the host, or an owner's call that reaches its owner, was forged.
public sealed partial class PlayerControl
{
    /// <summary>The longest chat text a receiver keeps.</summary>
    public const int MaxChatLength = 100;

    // Calls that only the host sends (some on the player they concern, some on its own player).
    private static readonly HashSet<RpcCallId> s_hostCalls =
    [
        RpcCallId.SyncSettings, RpcCallId.SetInfected, RpcCallId.Exiled, RpcCallId.SetName, RpcCallId.SetColor,
        RpcCallId.StartMeeting, RpcCallId.SendChatNote, RpcCallId.SetStartCounter,
    ];

    // Calls the host sends on its own player object.
    private static readonly HashSet<RpcCallId> s_onHostsPlayer = [RpcCallId.SetInfected, RpcCallId.SendChatNote, RpcCallId.SetStartCounter];

    /// <summary>The calls only the host may send; every other call of the player object is its owner's.</summary>
    public static bool IsHostCall(byte callId) => s_hostCalls.Contains((RpcCallId)callId);

    /// <summary>The host calls that travel on the host's own player object.</summary>
    public static bool IsOnHostsPlayer(byte callId) => s_onHostsPlayer.Contains((RpcCallId)callId);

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

    public override void HandleRpc(byte callId, MessageReader reader)
    {
        if (callId > (byte)RpcCallId.SetStartCounter) return;
        if (!MayReceive(callId))
        {
            Log.Warning($"Dropped call {(RpcCallId)callId} on {this}: no one who may send it now could have");
            return;
        }

        switch ((RpcCallId)callId)
        {
            case RpcCallId.PlayAnimation:
                PlayAnimation(reader.ReadByte());
                break;
            case RpcCallId.CompleteTask:
                CompleteTask(reader.ReadPackedUInt32());
                break;
            case RpcCallId.SyncSettings:
                GameOptions = GameOptionsRecord.FromBytes(reader.ReadBytesAndSize());
                break;
            case RpcCallId.SetInfected:
                SetInfected(reader.ReadBytesAndSize());
                break;
            case RpcCallId.Exiled:
                Exiled();
                break;
            case RpcCallId.CheckName:
                CheckName(reader.ReadString());
                break;
            case RpcCallId.SetName:
                SetName(reader.ReadString());
                break;
            case RpcCallId.CheckColor:
                CheckColor(reader.ReadByte());
                break;
            case RpcCallId.SetColor:
                SetColor(reader.ReadByte());
                break;
            case RpcCallId.SetHat:
                byte colorId = Data?.ColorId ?? 0;
                SetHat(reader.ReadPackedUInt32(), colorId);
                break;
            case RpcCallId.SetSkin:
                SetSkin(reader.ReadPackedUInt32());
                break;
            case RpcCallId.ReportDeadBody:
                ReportDeadBody(GameData.Instance?.GetPlayerById(reader.ReadByte()));
                break;
            case RpcCallId.MurderPlayer:
                ReceiveKill(FindPlayer(reader.ReadPackedUInt32()));
                break;
            case RpcCallId.SendChat:
                string text = reader.ReadString();
                Services.Find<IPlayerHud>()?.AddChat(this, text.Length > MaxChatLength ? text[..MaxChatLength] : text);
                break;
            case RpcCallId.StartMeeting:
                StartRoutine(CoStartMeeting(GameData.Instance?.GetPlayerById(reader.ReadByte())));
                break;
            case RpcCallId.SetScanner:
                bool on = reader.ReadBoolean();
                SetScanner(on, reader.ReadByte());
                break;
            case RpcCallId.SendChatNote:
                byte playerId = reader.ReadByte();
                AddChatNote(playerId, (ChatNoteKind)reader.ReadByte());
                break;
            case RpcCallId.SetPet:
                SetPet(reader.ReadPackedUInt32());
                break;
            case RpcCallId.SetStartCounter:
                int sequence = reader.ReadPackedInt32();
                sbyte seconds = reader.ReadSByte();
                if (_startCounterSeq < sequence && Services.Find<IRoundFlow>() is { } flow && flow.SetStartCounter(seconds))
                {
                    _startCounterSeq = sequence;
                }

                break;
        }
    }

    // What a receiver can check of a call's sender: who it must have been, and whether it can be them.
    private bool MayReceive(byte callId)
    {
        if (Client is not { } client) return true;
        if (IsHostCall(callId))
        {
            if (client.AmHost) return false;
            return !IsOnHostsPlayer(callId) || OwnerId == client.HostId;
        }

        // A kill reaches the host as its killer's request, and everyone else, the killer included, as the host's word.
        if (callId == (byte)RpcCallId.MurderPlayer) return !client.AmHost || !AmOwner;

        // An owner's call: never back at the owner. Name and colour requests are the host's, and only in the lobby.
        if (AmOwner) return false;
        if (callId is not ((byte)RpcCallId.CheckName or (byte)RpcCallId.CheckColor)) return true;
        return client.AmHost && !client.IsGameStarted;
    }

    private static PlayerControl? FindPlayer(uint netId) =>
        netId == 0 ? null : Client?.FindObjectByNetId<OrvNetObject>(netId) as PlayerControl;

    private void AddChatNote(byte playerId, ChatNoteKind kind)
    {
        if (GameData.Instance?.GetPlayerById(playerId) is { } record) Services.Find<IPlayerHud>()?.AddChatNote(record, kind);
    }

    /// <summary>The ship's answer to a visual task: shields, the weapon, the garbage hatch.</summary>
    public void PlayAnimation(byte taskType)
    {
        if (Services.Find<IShipStatus>() is not { } ship) return;
        switch (taskType)
        {
            case 1:
                ship.StartShields();
                break;
            case 6:
                ship.FireWeapon();
                break;
            case 9:
            case 10:
                ship.OpenHatch();
                break;
        }
    }
}

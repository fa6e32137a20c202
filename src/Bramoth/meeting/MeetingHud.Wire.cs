using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Meeting;

// What the meeting puts on the wire: one state byte per plate (all of them in the spawn, then the changed ones
// under a dirty mask) and its four remote calls. The results carry ten state bytes by player id, the exiled
// id (0xFF for none) and the tie flag: 13 bytes.
public sealed partial class MeetingHud
{
    /// <summary>The exiled id sent when nobody is exiled.</summary>
    public const byte NobodyExiled = 0xFF;

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (voteAreas.Length == 0) return false;
        if (initialState)
        {
            foreach (var plate in voteAreas) plate.Serialize(writer);
        }
        else
        {
            writer.WritePacked(DirtyBits);
            for (int i = 0; i < voteAreas.Length; i++)
            {
                if ((DirtyBits & (1u << i)) != 0) voteAreas[i].Serialize(writer);
            }
        }

        DirtyBits = 0;
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (initialState)
        {
            s_instance.Value = this;
            PopulateButtons(0);
            foreach (var plate in voteAreas)
            {
                plate.Deserialize(reader);
                if (plate.didReport) reporterId = (byte)plate.TargetPlayerId;
            }

            return;
        }

        uint mask = reader.ReadPackedUInt32();
        for (int i = 0; i < voteAreas.Length; i++)
        {
            if ((mask & (1u << i)) != 0) voteAreas[i].Deserialize(reader);
        }
    }

    // Every call but a vote is the host's, on the meeting it owns; a vote is for the host alone, and names the
    // sender's own player as the voter, so nobody votes in another player's name.
    private static readonly RemoteCalls<MeetingHud> s_calls = new()
    {
        { RpcCallId.Close, RpcSender.HostOnOwnObject, static (m, _) => m.Close() },
        { RpcCallId.VotingComplete, RpcSender.HostOnOwnObject, static (m, r) => m.ReceiveResults(r) },
        { RpcCallId.CastVote, RpcSender.AnyoneToHost, VoterIsSendersPlayer, static (m, r) => m.CastVote(r.ReadByte(), r.ReadSByte()) },
        { RpcCallId.ClearVote, RpcSender.HostOnOwnObject, static (m, _) => m.ClearVote() },
    };

    /// <summary>A whole vote naming the sender's own player as the voter.</summary>
    public static bool VoterIsSendersPlayer(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => (r.ReadByte(), r.ReadSByte()), out var vote) &&
        call.SenderCharacter is { } character && PlayerControl.PlayerIdInSpawn(character) == vote.Item1;

    private void ReceiveResults(MessageReader reader)
    {
        var (states, exiledId, tie) = ReadResults(reader);
        if (Array.Exists(voteAreas, p => p.TargetPlayerId >= states.Length))
        {
            throw new InvalidDataException("Malformed voting results");
        }

        VotingComplete(states, GameData.Instance?.GetPlayerById(exiledId), tie);
    }

    /// <summary>The results' payload: the ten state bytes with their length, the exiled id and the tie flag.</summary>
    public static void WriteResults(MessageWriter writer, byte[] states, PlayerInfo? exiled, bool tie)
    {
        writer.WriteBytesAndSize(states);
        writer.Write(exiled?.PlayerId ?? NobodyExiled);
        writer.Write(tie);
    }

    /// <summary>Reads the results; a receiver refuses states too few for its plates' player ids.</summary>
    public static (byte[] States, byte ExiledId, bool Tie) ReadResults(MessageReader reader)
    {
        byte[] states = reader.ReadBytesAndSize();
        byte exiledId = reader.ReadByte();
        return (states, exiledId, reader.ReadBoolean());
    }

    private MessageWriter? StartBatched(RpcCallId call) =>
        OrvNetClient.Instance is { AmClient: true } client ? client.StartRpc(NetId, (byte)call) : null;
}

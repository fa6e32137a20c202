using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The registry on the wire: the whole state in the spawn data, changed records in remote call 30, dealt tasks in
// remote call 29. Both calls come from the host alone: the server holds back anyone else's, and a receiver drops
// any that reach the host itself or arrive on a registry the host does not own.
public sealed partial class GameData
{
    /// <summary>True when the name holds "#" or "[", or, unless <paramref name="relaxed"/>, one of ' ) - : \.</summary>
    public static bool ContainsBadChars(string name, bool relaxed)
    {
        foreach (char ch in name)
        {
            if (IsBadNameChar(ch, relaxed)) return true;
        }

        return false;
    }

    /// <summary>The characters <see cref="ContainsBadChars"/> looks for.</summary>
    public static bool IsBadNameChar(char ch, bool relaxed) =>
        ch is '#' or '[' || (!relaxed && ch is '\'' or ')' or '-' or ':' or '\\');

    // The host sends every dirty record as remote call 30 just before the send loop asks for its data.
    public override void PreSerialize() => RpcUpdateGameData();

    /// <summary>Sends every record whose dirty bit is set, each as a nested message tagged with its player id.</summary>
    public void RpcUpdateGameData()
    {
        var client = OrvNetClient.Instance;
        if (client is null || !client.AmHost || DirtyBits == 0) return;
        var writer = client.StartRpc(NetId, (byte)RpcCallId.UpdateGameData, SendOption.Reliable);
        bool ownNameIsBad = WriteDirtyRecords(writer, PlayerControl.LocalPlayer?.PlayerId);
        writer.EndMessage();
        // Only the host's own name can cost the host its game; anyone else's name was cleaned when it was set.
        if (ownNameIsBad) client.KickPlayer(client.ClientId, true);
    }

    /// <summary>The payload of remote call 30; true when the record of <paramref name="ownId"/> went out with a bad name.</summary>
    internal bool WriteDirtyRecords(MessageWriter writer, byte? ownId)
    {
        bool ownNameIsBad = false;
        foreach (var record in AllPlayers)
        {
            if ((DirtyBits & BitOf(record.PlayerId)) == 0) continue;
            if (record.PlayerId == ownId && ContainsBadChars(record.PlayerName, false)) ownNameIsBad = true;
            writer.StartMessage(record.PlayerId);
            record.Serialize(writer);
            writer.EndMessage();
        }

        return ownNameIsBad;
    }

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (!initialState)
        {
            // The changes went out as remote call 30 in PreSerialize; the empty data message is dropped.
            DirtyBits = 0;
            return false;
        }

        writer.WritePacked(AllPlayers.Count);
        foreach (var record in AllPlayers)
        {
            writer.Write(record.PlayerId);
            record.Serialize(writer);
        }

        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (!initialState) return;
        int count = reader.ReadPackedInt32();
        for (int i = 0; i < count; i++)
        {
            byte id = reader.ReadByte();
            ReadRecord(id, reader);
        }

        RecomputeTaskCounts();
    }

    // The records and the dealt tasks are the host's alone, on the game data it owns.
    private static readonly RemoteCalls<GameData> s_calls = new()
    {
        { RpcCallId.SetTasks, RpcSender.HostOnOwnObject, static (g, r) => g.SetTasks(r.ReadByte(), r.ReadBytesAndSize()) },
        { RpcCallId.UpdateGameData, RpcSender.HostOnOwnObject, static (g, r) => g.UpdateGameData(r) },
    };

    protected override void RefuseCall(RemoteCall call) =>
        Log.Warning($"Dropped game data call {call.Id}: only the host sends it");

    /// <summary>Reads the records of remote call 30 into the registry, making those it lacks, then recounts.</summary>
    public void UpdateGameData(MessageReader reader)
    {
        while (reader.BytesRemaining > 0)
        {
            var sub = reader.ReadMessage();
            ReadRecord(sub.Tag, sub);
        }

        RecomputeTaskCounts();
    }

    // A record read into the one with its id, or appended; a second copy of the same state replaces, never
    // duplicates. An id no player can have is read past and dropped.
    private void ReadRecord(byte id, MessageReader reader)
    {
        if (!IsPlayerId(id))
        {
            new PlayerInfo(id).Deserialize(reader);
            Log.Warning("Dropped a record for player id " + id);
            return;
        }

        if (GetPlayerById(id) is { } record)
        {
            record.Deserialize(reader);
            return;
        }

        var added = new PlayerInfo(id);
        added.Deserialize(reader);
        AllPlayers.Add(added);
    }
}

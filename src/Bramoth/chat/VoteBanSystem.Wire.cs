using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Chat;

// What travels: single votes as remote calls, the whole table as the object's data. A peer's bytes are read whole
// before anything changes, and what cannot be read is logged and dropped, so the rest of its batch still runs.
public sealed partial class VoteBanSystem
{
    // One entry on the wire: the target, then its three slots.
    private const int EntryInts = 1 + VotesToKick;

    // The entries of the data message being read, reused for every message.
    private readonly int[] _incoming = new int[MaxTargets * EntryInts];

    // A vote names its voter, which must be the client that sent it, so nobody can cast the other votes a kick
    // needs in someone else's name. Any client may vote.
    private static readonly RemoteCalls<VoteBanSystem> s_calls = new()
    {
        { RpcCallId.AddVote, RpcSender.Anyone, VoterIsSender, static (v, r) => v.ReceiveVote(r) },
    };

    /// <summary>True for a whole vote whose voter is its sender.</summary>
    public static bool VoterIsSender(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => (r.ReadInt32(), r.ReadInt32()), out var vote) &&
        vote.Item1 == call.SenderId;

    private void ReceiveVote(MessageReader reader)
    {
        if (!ProtocolRead.Try(reader, static r => (r.ReadInt32(), r.ReadInt32()), out var vote))
        {
            Log.Warning("Dropped a kick vote too short to read");
            return;
        }

        var client = OrvNetClient.Instance;
        if (client is null) return;
        // The last vote of a kick can reach a device after the target's leaving does: moot, and no one's fault.
        if (vote.Item1 != vote.Item2 && client.FindClientById(vote.Item2) is null && client.FindClientById(vote.Item1) is not null) return;
        if (!IsValidVote(client, vote.Item1, vote.Item2)) return;
        AddVote(vote.Item1, vote.Item2);
    }

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write((byte)_votes.Count);
        foreach (var (target, slots) in _votes)
        {
            writer.Write(target);
            foreach (int voter in slots) writer.WritePacked(voter);
        }

        // The initial state goes to a newcomer alone; a pending change still has to reach everyone else.
        if (!initialState) DirtyBits = 0;
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (!ProtocolRead.Try(reader, ReadEntries, out int count))
        {
            Log.Warning("Dropped a kick vote table too short to read");
            return;
        }

        for (int entry = 0; entry < count; entry++)
        {
            var values = _incoming.AsSpan(entry * EntryInts, EntryInts);
            if (!_votes.TryGetValue(values[0], out var slots))
            {
                if (_votes.Count >= MaxTargets) continue;
                slots = new int[VotesToKick];
                _votes.Add(values[0], slots);
            }

            values[1..].CopyTo(slots);
        }
    }

    private int ReadEntries(MessageReader reader)
    {
        int count = reader.ReadByte();
        for (int i = 0; i < count * EntryInts; i += EntryInts)
        {
            _incoming[i] = reader.ReadInt32();
            for (int slot = 1; slot < EntryInts; slot++) _incoming[i + slot] = reader.ReadPackedInt32();
        }

        return count;
    }
}

/*
 * Checks the byte layout of the vote table in both directions, using the device and log capture
 * from the other half of the class. Votes received from the network fill the table before it is
 * written, and hand-made bytes are read back over existing votes.
 */
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Chat;

// The table's data message: its layout, what reading it changes, and what an unreadable one leaves alone.
public sealed partial class VoteKickTableTests
{
    // Target 3 with voters 5, 7 and 300 (two packed bytes); target 9 with voter 8.
    private const string TwoEntries = "02 03000000 05 07 AC02 09000000 08 00 00";

    [Fact]
    public void The_table_is_written_as_a_count_byte_then_each_target_with_its_packed_slots()
    {
        Assert.Equal("00", Serialized());

        // A vote counts only from a client in the game, so one needs the id 300 first. Packed, 300
        // is AC 02: the low seven bits 44 with the continuation bit, then 2.
        _device.MovePlayer(10, 300);
        ReceiveVotes((5, 3), (7, 3), (300, 3), (8, 9));
        Assert.Equal(1u, Table.DirtyBits);
        Assert.Equal(TwoEntries.Replace(" ", string.Empty), Serialized());
        // Writing the table clears the dirty bit that the votes had set.
        Assert.Equal(0u, Table.DirtyBits);
    }

    [Fact]
    public void A_full_entry_read_from_the_host_fills_the_local_one_without_a_kick_and_other_targets_stay()
    {
        // Target 4 is absent from the message and must survive it, while target 3 starts with one
        // voter and is overwritten.
        ReceiveVotes((6, 4));
        ReceiveVotes((5, 3));
        Deserialize(Wire.Hex(TwoEntries));

        Assert.Equal([4, 3, 9], Table.Votes.Keys);
        Assert.Equal([6, 0, 0], Table.Votes[4]);
        Assert.Equal([5, 7, 300], Table.Votes[3]);
        Assert.Equal([8, 0, 0], Table.Votes[9]);
        Assert.Empty(SentKicks());

        // A count of zero removes nothing.
        Deserialize([0]);
        Assert.Equal(3, Table.Votes.Count);
    }

    [Fact]
    public void A_table_cut_short_anywhere_is_dropped_whole()
    {
        byte[] whole = Wire.Hex(TwoEntries);
        ReceiveVotes((6, 3));
        // The prefixes run from 0 to 15 of 16 bytes. At 9 bytes target 3 is complete, yet its
        // voters must not be applied because target 9 is missing.
        for (int length = 0; length < whole.Length; length++)
        {
            Deserialize(whole[..length]);
        }

        Assert.Equal([3], Table.Votes.Keys);
        Assert.Equal([6, 0, 0], Table.Votes[3]);
        Assert.Equal(whole.Length, _log.Texts(LogLevel.Warning).Count(t => t == "Dropped a kick vote table too short to read"));
    }

    private string Serialized() => World.Do(() => Wire.ToHex(Wire.Written(w => Assert.True(Table.Serialize(w, false)))));

    private void Deserialize(byte[] body) => World.Do(() => Table.Deserialize(Wire.Datagram(body), false));
}

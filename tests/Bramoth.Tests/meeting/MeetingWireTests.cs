/*
 * Pins down the meeting's byte formats and its counting rule with fixed numbers, mostly through
 * static methods that need no running meeting. The plate byte is checked in both directions, then
 * votes are counted into a tally, a tally is decided, and the results message is laid out byte by
 * byte.
 */
using Bramoth.Meeting;
using Bramoth.Net;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Meeting;

/// <summary>The plate state byte, the tally with its tie rule, and the results payload.</summary>
public class MeetingWireTests
{
    /// <summary>
    /// Bit 0x80 is dead, 0x40 voted, 0x20 reported, and the low four bits hold the vote plus one.
    /// So 0x43 is voted with 3 - 1 = 2, and 0xE0 sets all three flags with 0 - 1 = -1.
    /// </summary>
    [Theory]
    [InlineData(0xE0, true, true, true, -1)]
    [InlineData(0x43, false, true, false, 2)]
    [InlineData(0x4F, false, true, false, 14)]
    [InlineData(0x01, false, false, false, 0)]
    public void A_state_byte_reads_as_its_flags_and_vote(int state, bool dead, bool voted, bool reported, int vote)
    {
        using var game = new LocalGame();
        var plate = new Engine.SceneObject("Plate").AddComponent<PlayerVoteArea>();
        plate.ApplyState((byte)state);
        Assert.Equal((dead, voted, reported, vote), (plate.isDead, plate.didVote, plate.didReport, (int)plate.votedFor));
    }

    /// <summary>
    /// A timed-out vote does not survive the trip: -2 + 1 is -1, whose low four bits are 0xF, and
    /// 0x4F reads back as 14.
    /// </summary>
    [Theory]
    [InlineData(-2, true, 0x4F)]
    [InlineData(-1, true, 0x40)]
    [InlineData(9, true, 0x4A)]
    [InlineData(0, false, 0x01)]
    public void A_vote_writes_its_state_byte(int vote, bool voted, int expected) =>
        Assert.Equal(expected, PlayerVoteArea.StateOf(false, voted, false, vote));

    [Theory]
    // Counts: skip, then players 0, 1, 2...; an exiled id of -1 is a skip, -2 a tie.
    [InlineData(new byte[] { 2, 0, 0, 0, 2 }, -2, true)]
    [InlineData(new byte[] { 3, 0, 0, 0, 2 }, -1, false)]
    [InlineData(new byte[] { 0, 2, 2, 3 }, 2, false)]
    [InlineData(new byte[] { 2, 2, 3 }, 1, false)]
    [InlineData(new byte[] { 0, 0, 0 }, -2, true)]
    [InlineData(new byte[] { 0, 0, 1 }, 1, false)]
    public void The_tally_exiles_the_single_highest_count(byte[] counts, int exiled, bool tie)
    {
        // The rows give only the leading counts, and the slots after them stay zero.
        var tally = new byte[MeetingHud.TallySize];
        counts.CopyTo(tally, 0);
        Assert.Equal((exiled, tie), MeetingHud.Decide(tally));
    }

    [Fact]
    public void Only_skip_and_player_votes_count_and_only_when_cast()
    {
        // A vote lands in slot vote + 1. Both cast votes for 3 make slot 4 two, while -2 and 10
        // fall outside the eleven slots and (false, 3) was not cast.
        var tally = MeetingHud.CalculateVotes([(true, -1), (true, 3), (true, -2), (true, 10), (false, 3), (true, 3)]);
        Assert.Equal([1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0], tally);
    }

    [Fact]
    public void The_results_after_a_tie_are_thirteen_bytes_with_nobody_exiled()
    {
        var writer = MessageWriter.Get();
        var states = new byte[10];
        states[3] = 0x40;
        MeetingHud.WriteResults(writer, states, null, tie: true);
        byte[] bytes = writer.ToByteArray(false);
        writer.Recycle();
        // One byte for the count of ten, ten states, the exiled id and the tie flag. State 3 is
        // therefore at index 4.
        Assert.Equal(13, bytes.Length);
        Assert.Equal(0x0A, bytes[0]);
        Assert.Equal((0x40, 0xFF, 1), (bytes[4], bytes[11], bytes[12]));
    }
}

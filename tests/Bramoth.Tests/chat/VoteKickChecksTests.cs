/*
 * Feeds raw vote bytes to the server's default RPC checks and expects only a complete vote in the
 * sender's own name to pass.
 */
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Chat;

/// <summary>The server's check of a kick vote, as the game's own servers get it.</summary>
public class VoteKickChecksTests
{
    [Theory]
    [InlineData("03000000 04000000", true)]
    [InlineData("04000000 04000000", false)]
    [InlineData("02000000 04000000", false)]
    [InlineData("03000000 0400", false)]
    [InlineData("03000000", false)]
    [InlineData("", false)]
    public void Only_a_whole_vote_naming_its_own_sender_as_the_voter_is_relayed(string arguments, bool relayed)
    {
        // The sender is client 3, written little-endian as 03000000, and the voter comes before
        // the target.
        var call = new RpcCall(3, 2, -1, 1, OrvNetClient.HostInherit, VoteBanSystem.AddVoteCallId, Wire.Datagram(Wire.Hex(arguments)));

        Assert.Equal(relayed, RpcChecks.Default.Allows(call));
    }
}

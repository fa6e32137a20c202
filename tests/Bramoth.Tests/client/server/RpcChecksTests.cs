/*
 * Asks an RpcChecks with nothing registered about one call from five sender and owner pairs,
 * leaving only the fallback rule to decide.
 */
using Bramoth.Client;
using Bramoth.Client.Server;

namespace Bramoth.Tests.Client.Server;

public class RpcChecksTests
{
    private const int Host = 2, Bob = 3, Cat = 4;

    [Fact]
    public void ACallNobodyRegisteredPassesOnlyFromTheOwnerOrTheHost()
    {
        var none = new RpcChecks();
        bool From(int sender, int owner) => none.Allows(new RpcCall(sender, Host, -1, 7, owner, 200, Wire.Datagram(Wire.Hex("05"))));

        // Cat is neither owner nor host, so it is refused; under HostInherit the host passes and
        // Bob does not.
        Assert.Equal(
            [true, true, false, true, false],
            new[] { From(Bob, Bob), From(Host, Bob), From(Cat, Bob), From(Host, OrvNetClient.HostInherit), From(Bob, OrvNetClient.HostInherit) });
    }
}

using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

public class SystemPingServiceTests
{
    [Theory]
    [InlineData("192.0.2.1")]
    [InlineData("not an address")]
    public void Pings_that_may_not_or_cannot_leave_fail_at_once(string address)
    {
        using var ping = SystemPingService.Instance.Start(address);
        Assert.Equal((address, true, false, 0), (ping.Ip, ping.IsDone, ping.Succeeded, ping.Time));
    }

    [Fact]
    public void A_loopback_ping_finishes_with_its_address()
    {
        using var ping = SystemPingService.Instance.Start("127.0.0.1");
        // The ping gives up by itself after its own time-out; the wait is only for a ping that never ends.
        Assert.True(SpinWait.SpinUntil(() => ping.IsDone, TestWorld.Patience), $"Waited {TestWorld.Patience / 1000} s for the loopback ping to end; it is still under way.");
        Assert.Equal("127.0.0.1", ping.Ip);
        Assert.True(ping.Time >= 0);
    }
}

/*
 * Tests the two sabotages that run against a clock: the reactor, which needs two players on two
 * scanners at once, and the oxygen, which needs two keypads. Both start on amount 128 and count
 * down through Detoriorate, whose result says whether to send the state again. Console requests
 * put a tag in the high bits and the console number in the low ones.
 */
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class CountdownSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A reactor with 30 s on the clock, already started by amount 128.
    /// </summary>
    private static ReactorSystem Running()
    {
        var reactor = new ReactorSystem(30f, ShipSystemKind.Reactor);
        reactor.RepairDamage(null, 128);
        return reactor;
    }

    [Fact]
    public void AnIdleReactorIsFiveBytes()
    {
        // Read as a little-endian float, the first four bytes are 10000; the fifth is zero, as no
        // scanner is held.
        Assert.Equal("00401C4600", ShipKit.Hex(new ReactorSystem(30f, ShipSystemKind.Reactor)));
    }

    [Fact]
    public void StartingAgainWhileRunningChangesNothingAndTheFixStopsIt()
    {
        var reactor = Running();
        reactor.RepairDamage(ShipKit.Player(1), 0x40);
        reactor.Detoriorate(1f);
        reactor.RepairDamage(null, 128);
        // A restart would have put the clock back to 30 and let go of scanner 0.
        Assert.Equal(29f, reactor.Countdown);
        Assert.True(reactor.GetConsoleComplete(0));
        reactor.RepairDamage(null, 16);
        Assert.False(reactor.IsActive);
        // The fix sent a second time must leave the idle countdown as it is.
        reactor.RepairDamage(null, 16);
        Assert.Equal(ReactorSystem.IdleCountdown, reactor.Countdown);
    }

    /// <summary>
    /// Worked amounts: 0x60 is 0x40 + 0x20 on scanner 0, and 0xC1 is 0x80 + 0x40 + 1, so it still
    /// adds a hand on scanner 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0x40, 2, 0x40, true)] // two players on one scanner
    [InlineData(1, 0x40, 2, 0x41, false)] // two scanners: stopped inside the second request
    [InlineData(1, 0x40, 1, 0x41, true)] // one player cannot hold both
    [InlineData(1, 0x60, 2, 0xC1, false)] // add wins over remove, and 128 + 64 is an add
    [InlineData(1, 0x40, 2, 0x81, true)] // 128 and a console alone is nothing
    public void TwoHandsOnTwoScannersStopTheMeltdown(byte first, byte firstAmount, byte second, byte secondAmount, bool stillRunning)
    {
        var reactor = Running();
        reactor.RepairDamage(ShipKit.Player(first), firstAmount);
        reactor.RepairDamage(ShipKit.Player(second), secondAmount);
        Assert.Equal(stillRunning, reactor.IsActive);
    }

    [Fact]
    public void LiftingAHandLetsGoOfItsScannerOnly()
    {
        var reactor = Running();
        var ann = ShipKit.Player(1);
        // Taking away a hand that is not there must neither fail nor disturb the add that follows.
        reactor.RepairDamage(ann, 0x21); // never held
        reactor.RepairDamage(ann, 0x41);
        reactor.RepairDamage(ShipKit.Player(2), 0x21);
        // Player 2 asked to let go of scanner 1, but the hand on it is player 1's.
        Assert.Equal(1, reactor.UserCount);
        reactor.RepairDamage(ann, 0x21);
        Assert.Equal(0, reactor.UserCount);
    }

    [Fact]
    public void TheHostResendsOnTheFirstStepPastTwoSeconds()
    {
        var reactor = Running();
        var oxygen = new LifeSuppSystem(30f);
        oxygen.RepairDamage(null, 128);
        // Both systems go through the same steps, so they must keep the same sending interval.
        foreach (var step in new Func<float, bool>[] { reactor.Detoriorate, oxygen.Detoriorate })
        {
            Assert.False(step(1f));
            Assert.False(step(1f)); // exactly 2.0 is not past
            Assert.True(step(0.02f));
            // The send starts the interval again, so the next small step is quiet.
            Assert.False(step(0.02f));
        }

        // Five seconds is past the interval, but an idle reactor has nothing to resend.
        Assert.False(new ReactorSystem(30f, ShipSystemKind.Reactor).Detoriorate(5f));
    }

    [Fact]
    public void OxygenNeedsTwoDifferentKeypadsAndStopsOnTheNextStep()
    {
        var oxygen = new LifeSuppSystem(30f);
        oxygen.RepairDamage(null, 128);
        oxygen.RepairDamage(null, 0x40);
        oxygen.RepairDamage(null, 0x40);
        // The same keypad entered twice counts once.
        Assert.Equal(1, oxygen.UserCount);
        oxygen.RepairDamage(null, 0x41);
        // Unlike the reactor, the second keypad does not stop it within the request; the next step
        // does, and returns true so that the end is sent.
        Assert.True(oxygen.IsActive);
        Assert.True(oxygen.Detoriorate(0.02f));
        Assert.False(oxygen.IsActive);
    }

    [Fact]
    public void AnOxygenBlockOfTheCountdownAloneKeepsTheConsoles()
    {
        var oxygen = new LifeSuppSystem(30f);
        oxygen.RepairDamage(null, 128);
        oxygen.RepairDamage(null, 0x41);
        // The block holds just the four bytes of the float and ends before any console data, so
        // the console list must stay as it was.
        oxygen.Deserialize(ShipKit.Reader(BitConverter.GetBytes(12.5f)), false);
        Assert.Equal(12.5f, oxygen.Countdown);
        Assert.True(oxygen.GetConsoleComplete(1));
    }
}

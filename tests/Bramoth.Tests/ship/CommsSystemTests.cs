/*
 * Covers two communications systems: a plain one switched by a single bit, and one with two
 * consoles that must both be completed. Requests come in as one byte, with a tag in the high bits
 * and the console number in the low ones, and the tests read the outcome from the system's state
 * or its bytes. Time moves only through Detoriorate.
 */
using Bramoth.Engine;
using Bramoth.Ship;

namespace Bramoth.Tests.Ship;

public sealed class CommsSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheRadioFlagIsTheAmountsTopBit()
    {
        var comms = new HudOverrideSystem();
        // 200 is 128 + 72, so the top bit is set; 127 sets all the bits but that one.
        comms.RepairDamage(null, 200);
        Assert.True(comms.IsActive);
        Assert.Equal("01", ShipKit.Hex(comms));
        comms.RepairDamage(null, 127);
        Assert.False(comms.IsActive);
        Assert.Equal("00", ShipKit.Hex(comms));
    }

    [Fact]
    public void ANewHqSystemIsRepairedAndSendsNoPairsAndBothConsoles()
    {
        var comms = new HqHudOverrideSystem();
        Assert.False(comms.IsActive);
        Assert.Equal(2f, comms.GetCompletedCount());
        // 00 for no pairs, 02 for two completed consoles, then their numbers 00 and 01.
        Assert.Equal("00020001", ShipKit.Hex(comms));
    }

    [Fact]
    public void PanelsOpenAndCloseForTheirOwnPlayerOnly()
    {
        var comms = new HqHudOverrideSystem();
        var three = ShipKit.Player(3);
        // 0x41 is the open tag 0x40 with console 1; 0x21 is the close tag 0x20 with the same
        // console.
        comms.RepairDamage(three, 0x41);
        Assert.True(comms.IsConsoleActive(1));
        comms.RepairDamage(ShipKit.Player(4), 0x21);
        // Player 4 holds no pair on this console, so the request leaves player 3's in place.
        Assert.True(comms.IsConsoleActive(1));
        comms.RepairDamage(three, 0x21);
        Assert.False(comms.IsConsoleActive(1));
        comms.RepairDamage(null, 0x41); // no requester, no pair
        Assert.False(comms.IsConsoleActive(1));
    }

    [Fact]
    public void TheSecondFixMustComeWithinTenSecondsOfTheFirst()
    {
        var comms = new HqHudOverrideSystem();
        comms.RepairDamage(null, 0x80);
        Assert.True(comms.IsActive);
        Assert.Equal(-0.1f, comms.GetTimerPercent(), 4);
        comms.Detoriorate(0.02f);
        Assert.Equal(1f, comms.GetTimerPercent(), 4);

        // 0x30 carries 0x20 and 0x10 at once.
        comms.RepairDamage(null, 0x30); // two tags: nothing
        Assert.Equal(0f, comms.GetCompletedCount());
        comms.RepairDamage(null, 0x11);
        comms.RepairDamage(null, 0x11);
        // Console 1 was completed twice but counts once.
        Assert.Equal(1f, comms.GetCompletedCount());
        for (int i = 0; i < 501; i++) comms.Detoriorate(0.02f); // past the host's ten seconds
        // 501 steps are 10.02 s, so console 1's completion has lapsed and console 0 now stands
        // alone.
        comms.RepairDamage(null, 0x10);
        Assert.True(comms.IsActive);

        // Console 1 follows with no time in between, so both are complete together.
        comms.RepairDamage(null, 0x11);
        Assert.False(comms.IsActive);
        int code = comms.TargetNumber;
        float timer = comms.GetTimerPercent();
        comms.Detoriorate(5f); // a repaired system stands still
        Assert.Equal((code, timer), (comms.TargetNumber, comms.GetTimerPercent()));
    }

    [Fact]
    public void TheHqStateReadsBackWhole()
    {
        var host = new HqHudOverrideSystem();
        host.RepairDamage(null, 0x80);
        host.RepairDamage(ShipKit.Player(2), 0x40);
        host.RepairDamage(null, 0x10);
        var client = new HqHudOverrideSystem();
        client.Deserialize(ShipKit.Reader(ShipKit.Bytes(host)), false);
        Assert.True(client.IsConsoleActive(0));
        Assert.True(client.IsConsoleCompleted(0));
        Assert.True(client.IsActive);
        // 01 for one pair, 02 00 for player 2 at console 0, then 01 00 for one completed console,
        // number 0.
        Assert.Equal("0102000100", ShipKit.Hex(client));
    }
}

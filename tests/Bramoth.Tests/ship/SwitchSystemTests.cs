/*
 * Checks the light switches: which amounts flip them, how the light level drifts, and what goes
 * over the wire. The lights count as sabotaged while the actual switches differ from the expected
 * ones. Detoriorate then lowers the level, and otherwise raises it.
 */
using Bramoth.Ship;

namespace Bramoth.Tests.Ship;

public sealed class SwitchSystemTests
{
    /// <summary>
    /// Equal patterns mean nothing is sabotaged, whatever the pattern is.
    /// </summary>
    private static SwitchSystem Lit(byte pattern = 0) => new() { ExpectedSwitches = pattern, ActualSwitches = pattern };

    [Fact]
    public void ANewSystemIsLitAndSendsItsThreeBytes()
    {
        var lights = new SwitchSystem();
        Assert.False(lights.IsActive);
        Assert.Equal(1f, lights.GetLevel());
        Assert.Equal(lights.ExpectedSwitches, lights.ActualSwitches);
        Assert.Equal($"{lights.ExpectedSwitches:X2}{lights.ActualSwitches:X2}FF", ShipKit.Hex(lights));
    }

    [Theory]
    [InlineData(130, 0b00010)] // the sabotage's pattern 2: switch 1 only
    [InlineData(2, 0b00100)] // the panel's switch 2
    [InlineData(128, 0)] // an empty pattern
    [InlineData(4, 0b10000)]
    [InlineData(5, 0)] // no switch 5 on the panel: nothing to flip back later
    [InlineData(7, 0)]
    [InlineData(31, 0)]
    public void AnAmountFlipsTheSwitchesItNames(byte amount, byte flipped)
    {
        // From 128 up, the low bits are a mask of switches: 130 is 128 + 2 and flips bit 1. Below
        // 128 the amount is a switch's index: 2 flips bit 2, and only 0 to 4 exist. The expected
        // pattern is 0, so the result equals the flipped bits.
        var lights = Lit();
        lights.RepairDamage(null, amount);
        Assert.Equal(flipped, lights.ActualSwitches);
        Assert.Equal(flipped != 0, lights.IsActive);
    }

    [Fact]
    public void TheLevelStepsByThreeAtMostOncePerIntervalAndStopsAtItsEnds()
    {
        var lights = Lit();
        lights.LightLevel = 254;
        // 254 + 3 would overflow the byte, so the level must stop at 255.
        lights.Detoriorate(0.05f);
        Assert.Equal(255, lights.LightLevel);

        // Flipping switch 0 breaks the match, so the level falls from here on.
        lights.RepairDamage(null, 0);
        lights.LightLevel = 10;
        lights.Detoriorate(0.02f);
        Assert.Equal(10, lights.LightLevel); // 0.02 is short of the interval
        // Time adds up across calls: 0.02 + 0.02 passes the interval and takes one step, 10 - 3 =
        // 7.
        lights.Detoriorate(0.02f);
        Assert.Equal(7, lights.LightLevel);
        lights.Detoriorate(1f); // a long step is still one step
        Assert.Equal(4, lights.LightLevel);
        lights.LightLevel = 1;
        lights.Detoriorate(0.04f);
        lights.Detoriorate(0.04f);
        Assert.Equal(0, lights.LightLevel);
        // At the end of the range nothing changes, and the return value says so.
        Assert.False(lights.Detoriorate(0.04f));
    }

    [Fact]
    public void ReadingOverwritesTheLocalLevel()
    {
        var host = Lit(3);
        // Flips switch 0 of pattern 3, leaving 2. The three values now differ, so bytes read in
        // the wrong order would be noticed.
        host.RepairDamage(null, 0);
        host.LightLevel = 200;
        var client = Lit();
        client.LightLevel = 20;
        client.Deserialize(ShipKit.Reader(ShipKit.Bytes(host)), false);
        Assert.Equal((3, 2, 200), (client.ExpectedSwitches, client.ActualSwitches, (int)client.LightLevel));
    }
}

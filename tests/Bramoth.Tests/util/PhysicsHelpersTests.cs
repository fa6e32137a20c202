/*
 * Checks the line, ray and circle queries in PhysicsHelpers against thin boxes placed along the x
 * axis. Each test creates its own HeadlessHost, puts boxes into it through Box and queries at
 * once, without stepping a frame. What a query finds depends on the layer mask, on whether a
 * collider is a trigger and, for AnyNonTriggersBetween, on how many hits lie in front.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class PhysicsHelpersTests
{
    /// <summary>
    /// The box is 0.1 wide and 2 tall around (x, 0), so a line along the x axis meets it at x -
    /// 0.05.
    /// </summary>
    private static BoxCollider2D Box(float x, int layer, bool trigger = false)
    {
        var o = new SceneObject($"box{x}") { Layer = layer };
        o.Transform.Position = new Vector3(x, 0, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 2f);
        box.IsTrigger = trigger;
        return box;
    }

    [Theory]
    // What stands between (0,0) and (10,0): a trigger counts only when triggers are asked for.
    [InlineData(Layers.Ship, false, false, true)]
    [InlineData(Layers.Ship, true, false, false)]
    [InlineData(Layers.Ship, true, true, true)]
    [InlineData(Layers.Players, false, false, false)]
    public void AnythingBetween_honours_mask_and_triggers(int layer, bool trigger, bool useTriggers, bool expected)
    {
        using var host = new HeadlessHost();
        Box(5, layer, trigger);
        Assert.Equal(expected, PhysicsHelpers.AnythingBetween(Vector2.Zero, new Vector2(10, 0), Constants.ShipAndObjectsMask, useTriggers));
        // Beyond the target does not count.
        Assert.False(PhysicsHelpers.AnythingBetween(Vector2.Zero, new Vector2(4, 0), Constants.ShipAndObjectsMask, useTriggers));
    }

    /// <summary>
    /// With 19 triggers the wall is the 20th hit and is still seen; with 20 it is the 21st and is
    /// missed.
    /// </summary>
    [Theory]
    // Triggers at x = 1 .. n, then a wall behind them.
    [InlineData(1, true, true)]
    [InlineData(3, false, false)]
    [InlineData(19, true, true)]
    // The wall would be the 21st hit: only the nearest 20 are looked at.
    [InlineData(20, true, false)]
    [InlineData(24, true, false)]
    public void AnyNonTriggersBetween_looks_past_triggers_within_twenty_hits(int triggers, bool wall, bool expected)
    {
        using var host = new HeadlessHost();
        for (int i = 1; i <= triggers; i++) Box(i, Layers.Objects, trigger: true);
        if (wall) Box(triggers + 1, Layers.Ship);
        Assert.Equal(expected, PhysicsHelpers.AnyNonTriggersBetween(Vector2.Zero, Vector2.UnitX, 100f, Constants.ShipAndObjectsMask));
        // The same row of boxes blocks at once when triggers count, which shows that they really
        // are in the way.
        Assert.True(PhysicsHelpers.AnythingBetween(Vector2.Zero, new Vector2(100, 0), Constants.ShipAndObjectsMask, useTriggers: true));
    }

    [Fact]
    public void AnyInCircle_sees_only_the_mask()
    {
        using var host = new HeadlessHost();
        Box(2, Layers.Players);
        // The circle spans x from 0.5 to 2.5 and so covers the box at 2; the one around -3 ends at
        // -2, well short of it.
        Assert.True(PhysicsHelpers.AnyInCircle(new Vector2(1.5f, 0), 1f, Constants.PlayersAndGhostsMask));
        Assert.False(PhysicsHelpers.AnyInCircle(new Vector2(1.5f, 0), 1f, Constants.ShipOnlyMask));
        Assert.False(PhysicsHelpers.AnyInCircle(new Vector2(-3, 0), 1f, Constants.PlayersAndGhostsMask));
    }
}

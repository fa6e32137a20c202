/*
 * Follows a decontamination chamber through a pass: the near door opens, both shut for the
 * spraying, then the far door opens. Requests set the state, Detoriorate runs the timer and moves
 * to the next phase, and doors, spray and floor counter follow the state. The state is a set of
 * bits: 1 for entering, 2 for shut, 4 for leaving and 8 for heading up, so a pass from below goes
 * 9, 10, 12 and back to 0. Chamber() must build the ship and run a step before a request is made.
 */
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class DeconSystemTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private (ShipStatus Ship, DeconSystem Chamber, ManualDoor Lower, ManualDoor Upper) Chamber()
    {
        var ship = ShipKit.Make(ShipStatus.MapType.Hq);
        // Set before the chamber exists, so that the local player can be found once its first step
        // runs.
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(_game.Add(0, "Local"));
        // Made a child of the ship, which is how the chamber finds where to file itself.
        var o = new SceneObject("Chamber", ship.Transform);
        var chamber = o.AddComponent<DeconSystem>();
        chamber.LowerDoor = Door("Lower");
        chamber.UpperDoor = Door("Upper");
        var counter = o.AddComponent<DecontamNumController>();
        counter.NumImages = Numbers();
        chamber.FloorText = counter;
        _game.Step(); // the chamber files itself under the ship
        return (ship, chamber, (ManualDoor)chamber.LowerDoor, (ManualDoor)chamber.UpperDoor);
    }

    private static Sprite[] Numbers()
    {
        var texture = new Texture2D(4, 4);
        // Four sprites, so that the indexes 0 to 3 match the seconds left. They can share a
        // texture, as only the index is checked.
        return Enumerable.Range(0, 4).Select(_ => Sprite.Create(texture, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f))).ToArray();
    }

    private static ManualDoor Door(string name)
    {
        var o = new SceneObject(name);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new System.Numerics.Vector2(3f, 0.3f);
        var door = o.AddComponent<ManualDoor>();
        door.MyCollider = box;
        return door;
    }

    [Fact]
    public void APassFromBelowOpensTheLowerDoorSpraysThenOpensTheUpperAtTwoHundredthSteps()
    {
        var (ship, chamber, lower, upper) = Chamber();
        Assert.Same(chamber, ship.Systems![ShipSystemKind.Decontamination]);
        chamber.OpenDoor(false);
        Assert.Equal((DeconState)9, chamber.CurState);
        Assert.Equal(3f, chamber.Timer);
        // The pair is lower, then upper: coming from below opens the lower door.
        Assert.Equal((true, false), (lower.Opening, upper.Opening));
        Assert.Equal(3, chamber.FloorText!.Shown);
        // 03 for the seconds left, 09 for entering (1) while heading up (8).
        Assert.Equal("0309", ShipKit.Hex(chamber));

        chamber.OpenDoor(true); // a second request during a pass
        // The state is still the one from below, so the second request was ignored.
        Assert.Equal((DeconState)9, chamber.CurState);

        var bytes = new List<string>();
        var changes = new List<int>();
        // 460 steps are 9.2 s, a little more than three phases of 3 s.
        for (int step = 1; step <= 460; step++)
        {
            if (!chamber.Detoriorate(0.02f)) continue;
            changes.Add(step);
            bytes.Add(ShipKit.Hex(chamber));
            // The third report is the very step that enters state 10: the doors are already shut,
            // but the spray waits for the next step.
            if (chamber.CurState == (DeconState)10 && bytes.Count == 3)
            {
                Assert.Equal((false, false), (lower.Opening, upper.Opening));
                Assert.False(chamber.Spraying);
            }
        }

        // Three reports to each phase, one per displayed second; 0309 is missing because it was
        // the state before the first step. The last report is the idle state.
        Assert.Equal(["0209", "0109", "030A", "020A", "010A", "030C", "020C", "010C", "0000"], bytes);
        Assert.Equal(9, changes.Count);
        // The third change is the move to state 10, so it marks the length of the first phase.
        Assert.InRange(changes[2], 149, 151); // three seconds of 0.02 s steps
        Assert.Equal(DeconState.Idle, chamber.CurState);
        Assert.Equal((false, false), (lower.Opening, upper.Opening));
    }

    [Fact]
    public void SprayingStartsTheStepAfterTheDoorsCloseAndTheExitOpensTheFarDoor()
    {
        var (_, chamber, lower, upper) = Chamber();
        chamber.RepairDamage(null, DeconSystem.EnterFromLower);
        while (chamber.CurState != (DeconState)10) chamber.Detoriorate(0.02f);
        Assert.False(chamber.Spraying);
        // One more step inside state 10 is what turns the spray on.
        chamber.Detoriorate(0.02f);
        Assert.True(chamber.Spraying);
        while (chamber.CurState != (DeconState)12) chamber.Detoriorate(0.02f);
        Assert.Equal((false, true), (lower.Opening, upper.Opening));
    }

    /// <summary>
    /// Going down leaves out the 8: leaving below is 4 and entering from above is 1, while leaving
    /// above is 4 + 8 = 12. Amounts 0 and 5 are no requests and leave the chamber idle.
    /// </summary>
    [Theory]
    [InlineData(DeconSystem.ExitToLower, 4, true, false)]
    [InlineData(DeconSystem.ExitToUpper, 12, false, true)]
    [InlineData(DeconSystem.EnterFromUpper, 1, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(5, 0, false, false)]
    public void EachRequestHasItsStateAndDoors(byte amount, byte state, bool lowerOpen, bool upperOpen)
    {
        var (ship, chamber, lower, upper) = Chamber();
        Assert.Equal(state != 0, chamber.TakesRequest(amount));
        // Goes through the ship, so it also proves that the chamber is filed under its system
        // kind.
        ship.RepairSystem(ShipSystemKind.Decontamination, null, amount);
        Assert.Equal((DeconState)state, chamber.CurState);
        Assert.Equal((lowerOpen, upperOpen), (lower.Opening, upper.Opening));
        Assert.False(chamber.Spraying);
    }

    [Fact]
    public void AStateOfHeadingUpAloneIsReportedAndMovesNoDoor()
    {
        var (_, chamber, lower, _) = Chamber();
        chamber.RepairDamage(null, DeconSystem.ExitToLower);
        using var log = Log.Capture();
        // 02 for the seconds and 08 for the state: a direction without a phase.
        chamber.Deserialize(ShipKit.Reader(Wire.Hex("0208")), false);
        Assert.True(log.Contains("What is this state: 8", LogLevel.Warning));
        // The lower door was opened by the request before and must still be open after the unknown
        // state.
        Assert.True(lower.Opening);
    }

    /// <summary>
    /// With a total of 3 and four images, the share times the last index gives the sprite: 2 / 3 ×
    /// 3 = 2, and 0 shows the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 3)]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    public void TheFloorCounterShowsTheCeilingOfItsShare(float secs, int sprite)
    {
        var counter = new SceneObject("Counter").AddComponent<DecontamNumController>();
        counter.NumImages = Numbers();
        counter.SetSecs(secs, 3);
        Assert.Equal(sprite, counter.Shown);
    }
}

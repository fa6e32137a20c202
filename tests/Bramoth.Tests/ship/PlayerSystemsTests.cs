/*
 * Covers two systems that track players by id: the cameras keep an unordered set of watchers, the
 * scanner an ordered queue whose head gets the scanner. Requests come in through RepairDamage, or
 * through the ship's RepairSystem. For the scanner, a request only changes the queue; the holder
 * changes at the next Detoriorate. The later tests check what a disconnect does to both systems
 * and which queue requests the rules allow.
 */
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

/// <summary>The systems that hold players: the camera watchers and the scanner queue.</summary>
public sealed class PlayerSystemsTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheCamerasStayLiveUntilTheLastWatcherLeavesAndTravelAsACountedSet()
    {
        var ship = ShipKit.Make(setUp: s => s.SystemFactory = SmallSystems.Make);
        var camera = new SceneObject("Camera").AddComponent<SurvCamera>();
        // The animations have no frames, since the test only compares which of the two objects is
        // showing.
        camera.OnAnim = new SpriteAnimation("on", []);
        camera.OffAnim = new SpriteAnimation("off", []);
        ship.AllCameras = [camera];
        var cameras = ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!;
        Assert.Equal("00", ShipKit.Hex(cameras));

        cameras.RepairDamage(ShipKit.Player(3), SecurityCameraSystem.AddUserOp);
        cameras.RepairDamage(ShipKit.Player(7), SecurityCameraSystem.AddUserOp);
        // The count comes first, then the ids; the set promises no order, so either order is
        // accepted.
        Assert.Contains(ShipKit.Hex(cameras), new[] { "020307", "020703" });
        cameras.RepairDamage(ShipKit.Player(3), SecurityCameraSystem.RemoveUserOp);
        // Player 7 is still watching, so one leaver does not switch the camera off.
        Assert.Same(camera.OnAnim, camera.Showing);
        cameras.RepairDamage(ShipKit.Player(9), 5); // not watching: changes nothing
        cameras.RepairDamage(ShipKit.Player(7), SecurityCameraSystem.RemoveUserOp);
        Assert.Same(camera.OffAnim, camera.Showing);

        // Reading a set with watchers into an empty system also turns the camera back on, so a
        // receiving client shows the same state.
        cameras.Deserialize(ShipKit.Reader([2, 3, 7]), false);
        Assert.Equal(new byte[] { 3, 7 }, cameras.PlayersUsing.Order());
        Assert.Same(camera.OnAnim, camera.Showing);
        Assert.False(cameras.Detoriorate(1f));
    }

    /// <summary>
    /// Bit 0x80 asks to join and the low five bits carry the id: 0xA5 &amp; 0x1F = 5. The player
    /// argument is null in these calls, so the id can only come from the byte.
    /// </summary>
    [Theory]
    [InlineData(0x80 | 0x25, new byte[] { 3, 5 })] // ids are masked to five bits
    [InlineData(0xC0 | 7, new byte[] { 3, 7 })] // both bits: a join
    [InlineData(0x80 | 3, new byte[] { 3 })] // a second join changes nothing
    [InlineData(7, new byte[] { 3 })] // neither bit
    public void AJoinAppendsOnce(byte amount, byte[] queue)
    {
        var scan = new MedScanSystem();
        scan.RepairDamage(null, 0x80 | 3);
        // Capture starts after the first join, so the repeated join of 3 is not mistaken for the
        // line that the setup logged.
        using var log = Log.Capture();
        scan.RepairDamage(null, amount);
        Assert.Equal(queue, scan.ScanQueue);
        Assert.Equal(queue.Length > 1, log.Contains("Added to queue: " + queue[^1]));
    }

    [Fact]
    public void TheHeadHoldsTheScannerAndALeaveHandsItOn()
    {
        var scan = new MedScanSystem();
        Assert.Equal("00", ShipKit.Hex(scan));
        scan.RepairDamage(null, 0x80 | 3);
        scan.RepairDamage(null, 0x80 | 7);
        Assert.Equal("020307", ShipKit.Hex(scan));
        // Detoriorate returns true when the holder changes, here from nobody to the head of the
        // queue.
        Assert.True(scan.Detoriorate(0));
        Assert.Equal(3, scan.CurrentUser);

        scan.RepairDamage(null, 0x40 | 7); // a waiting player drops out
        // Player 7 was only waiting, so the holder is still 3 and there is nothing to report.
        Assert.False(scan.Detoriorate(0));
        scan.RepairDamage(null, 0x80 | 7);

        using var log = Log.Capture();
        // Player 9 never queued; the request leaves the queue alone but is still logged.
        scan.RepairDamage(null, 0x40 | 9);
        scan.RepairDamage(null, 0x40 | 3);
        // One call both releases 3 and acquires for 7, which is why the two log lines follow each
        // other.
        Assert.True(scan.Detoriorate(0));
        Assert.Equal(7, scan.CurrentUser);
        scan.RepairDamage(null, 0x40 | 7);
        Assert.True(scan.Detoriorate(0));
        Assert.False(scan.Detoriorate(0));
        Assert.Equal(MedScanSystem.NoPlayer, scan.CurrentUser);
        Assert.Equal(
            ["Removed from queue: 9", "Removed from queue: 3", "Released scanner from: 3", "Acquired scanner for: 7", "Removed from queue: 7", "Released scanner from: 7"],
            log.Texts(LogLevel.Info));
    }

    [Fact]
    public void ALeaverFreesTheScannerForTheNextInQueueAndStopsWatching()
    {
        var ship = ShipKit.Make(setUp: s => s.SystemFactory = SmallSystems.Make);
        var first = _game.Add(3, "First");
        _game.Add(7, "Second");
        var scan = ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!;
        var cameras = ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!;
        ship.RepairSystem(ShipSystemKind.MedBay, first, 0x80 | 3);
        ship.RepairSystem(ShipSystemKind.MedBay, null, 0x80 | 7);
        ship.RepairSystem(ShipSystemKind.Security, first, SecurityCameraSystem.AddUserOp);
        // Player 3 must hold the scanner before leaving, or the test would not show it passing on
        // to 7.
        scan.Detoriorate(0);
        // Cleared so that the bits checked at the end come from the disconnect alone, not from the
        // requests above.
        ship.DirtyBits = 0;

        ship.HandleDisconnect(first, Bramoth.Client.Protocol.DisconnectReason.ExitGame);

        Assert.Equal(new byte[] { 7 }, scan.ScanQueue);
        Assert.True(scan.Detoriorate(0));
        Assert.Equal(7, scan.CurrentUser);
        Assert.False(cameras.InUse);
        Assert.Equal((1u << (int)ShipSystemKind.MedBay) | (1u << (int)ShipSystemKind.Security), ship.DirtyBits);
    }

    /// <summary>
    /// The id in the byte must be the sender's own, for a join as for a leave. Player 4 exists in
    /// the game, so the refusals are not due to an unknown id.
    /// </summary>
    [Theory]
    [InlineData(0x80 | 3, 3, true)]
    [InlineData(0x80 | 4, 3, false)] // somebody else's id
    [InlineData(0x40 | 4, 3, false)]
    public void OnlyOneselfJoinsTheQueue(byte amount, byte sender, bool allowed)
    {
        var ship = ShipKit.Make(setUp: s => s.SystemFactory = SmallSystems.Make);
        var player = _game.Add(sender, "Sender");
        _game.Add(4, "Other");
        Assert.Equal(allowed, RepairRules.Allows(ship, ShipSystemKind.MedBay, amount, player));
    }
}

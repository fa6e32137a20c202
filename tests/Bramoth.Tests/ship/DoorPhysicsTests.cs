/*
 * Closes a room's doors on the built ship map, walks a body against one of them, then lets the
 * doors system run until the door opens and the body passes. The host's clock moves the body,
 * while the test advances the doors system by hand.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tests.Maps;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

/// <summary>The ship map's doors closed through its doors system, with the engine's physics.</summary>
public sealed class DoorPhysicsTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AClosedDoorStopsABodyUntilItOpensByItself()
    {
        var ship = SceneObject.Instantiate(ShipBuilder.CreateTemplates(5)[0]);
        var doors = ship.GetSystem<AutoDoorsSystem>(ShipSystemKind.Doors)!;
        Assert.Equal(14, ship.AllDoors.Length);
        // A box taller than it is wide blocks movement along x, which is how the walker comes;
        // ordering by x picks the westernmost.
        var west = ship.AllDoors.Where(d => d.Room == ShipSystemKind.Cafeteria && d.MyCollider!.Size.Y > d.MyCollider.Size.X)
            .OrderBy(d => d.Transform.Position.X).First();
        var at = new Vector2(west.Transform.Position.X, west.Transform.Position.Y);

        ship.CloseDoorsOfType(ShipSystemKind.Cafeteria);
        Assert.False(ship.MayCloseDoors(ShipSystemKind.Cafeteria));
        var walker = Walker.Spawn(at + new Vector2(3, 0), new Vector2(-1, 0));
        _game.Host.RunSeconds(2);
        Assert.InRange(walker.At.X, at.X + west.Thickness / 2 + WalkGrid.PlayerRadius - 0.01f, at.X + 1);

        // 500 calls of 0.02 give the system ten seconds, enough for the door to open without a
        // request.
        for (int i = 0; i < 500; i++) doors.Detoriorate(0.02f);
        Assert.True(west.Open);
        _game.Host.RunSeconds(2);
        Assert.True(walker.At.X < at.X - 1, $"stuck at {walker.At}");
    }
}

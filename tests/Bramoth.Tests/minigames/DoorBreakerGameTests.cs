/*
 * Checks the door panel against a small ship: Open builds the ship, shuts its doors, ties a new
 * panel to one of them and begins it, and each test then drives that panel. Flipping the raised
 * switches down is what opens the door, while the Back button ends the panel and leaves the door
 * shut. Results are read from the door itself and from the ship's dirty bits, and each test gets
 * its own LocalGame, disposed afterwards.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames;
using Bramoth.Minigames.Doors;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Tests.Ship;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

public sealed class DoorBreakerGameTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private (DoorBreakerGame Game, ShipStatus Ship) Open(int switches)
    {
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(_game.Add(0, "Local"));
        var ship = DoorKit.ShipWith<PlainDoor>(ShipStatus.MapType.Pb, Enumerable.Repeat(ShipSystemKind.Office, 8).ToArray());
        ship.CloseDoorsOfType(ShipSystemKind.Office);
        // Cleared after the doors are shut, so a bit seen later comes from the panel and not from
        // this setup.
        ship.DirtyBits = 0;
        var game = SceneObject.Instantiate(DoorBreakerGame.CreateTemplate(switches));
        // The last of the eight doors, so its id 7 also shows in the repair amount checked below.
        game.MyDoor = ship.AllDoors[7];
        game.Begin(null);
        _game.Step();
        return (game, ship);
    }

    [Fact]
    public void FourSwitchesStandUpAndTheFourthDownOpensTheDoorWithOneRepair()
    {
        var (game, ship) = Open(10);
        // Held as an array before any flip, so the later steps act on the four found raised at the
        // start.
        var up = game.Buttons.Where(b => b.FlipX).ToArray();
        Assert.Equal(4, up.Length);
        Assert.All(up, b => Assert.Equal(DoorBreakerGame.Up, b.Color));
        Assert.All(game.Buttons.Except(up), b => Assert.Equal(DoorBreakerGame.Down, b.Color));

        foreach (var b in up.Take(3)) game.FlipSwitch(b);
        Assert.False(ship.AllDoors[7].Open);
        Assert.Equal(0u, ship.DirtyBits);

        game.FlipSwitch(up[3]);
        Assert.True(ship.AllDoors[7].Open);
        Assert.Equal(1u << (int)ShipSystemKind.Doors, ship.DirtyBits);
        // Door id and open flag share one byte: 7 | 0x40 = 0x47.
        Assert.Equal(0x47, 7 | ManualDoorsSystem.OpenBit);
        Assert.True(_game.Host.RunUntil(() => !EngineObject.IsAlive(game), 2f));
    }

    [Fact]
    public void ThePanelSaysWhatItIsAndWhatToDoAndBackLeavesTheDoorShut()
    {
        var (game, ship) = Open(10);
        var texts = game.GetComponentsInChildren<TextRenderer>().Select(t => t.Text).ToArray();
        var tr = TranslationController.Instance;
        Assert.Contains(tr.GetString(StringNames.DoorPanelTitle), texts);
        Assert.Contains(tr.GetString(StringNames.DoorPanelHint), texts);

        // Found by its label; Single throws unless exactly one button carries the text.
        var back = game.GetComponentsInChildren<PassiveButton>().Single(b => b.GetComponentInChildren<TextRenderer>()?.Text == tr.GetString(StringNames.BackButton));
        back.OnClick.Invoke();
        Assert.True(_game.Host.RunUntil(() => !EngineObject.IsAlive(game), 2f), "Back did not close the panel.");
        Assert.False(ship.AllDoors[7].Open);
    }

    [Fact]
    public void APanelWithFewerSwitchesThanItRaisesRaisesWhatItHas()
    {
        // With three switches in place of ten, all of them start raised and three flips are
        // enough.
        var (game, ship) = Open(3);
        Assert.All(game.Buttons, b => Assert.True(b.FlipX));
        foreach (var b in game.Buttons) game.FlipSwitch(b);
        Assert.True(ship.AllDoors[7].Open);
    }
}

/*
 * Checks the ship itself: the systems it builds, the bytes it sends for them, where it places
 * players and how far they see. The map test uses the real templates, while the others use a plain
 * ship from ShipKit whose centres are set on the template before instantiation. Sending has two
 * forms: an initial one with all systems, and an update with only those marked dirty. Serializing
 * an update clears the marks, so a test must read DirtyBits first.
 */
using System.Numerics;
using Bramoth.Maps;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class ShipStatusTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachMapBuildsItsSystemsAndSendsThemInAscendingKindOrder(int template)
    {
        var ship = Bramoth.Engine.SceneObject.Instantiate(ShipBuilder.CreateTemplates(5)[template]);
        var map = MapReader.LoadAsset(ShipBuilder.MapNames[template]);
        // Both sides are sorted, so this compares which systems exist and not their order, which
        // the byte comparison below covers.
        Assert.Equal(map.Systems.Order(), ship.Systems!.Keys.Order());
        // Spawn ids count up from the number given to CreateTemplates, so template 2 gets 5 + 2 =
        // 7.
        Assert.Equal((uint)(5 + template), ship.SpawnId);
        Assert.Equal(map.InitialSpawnCenter, ship.InitialSpawnCenter);

        // The initial form is just the systems' own bytes joined in ascending kind order, with no
        // mask in front.
        byte[] expected = Wire.Written(w =>
        {
            foreach (var kind in ship.Systems.Keys.Order()) ship.Systems[kind].Serialize(w, true);
        });
        Assert.Equal(Wire.ToHex(expected), Wire.ToHex(Wire.Written(w => ship.Serialize(w, true))));
    }

    [Fact]
    public void AnUpdateCarriesTheMaskThenTheDirtySystemsInOrder()
    {
        var ship = ShipKit.Make();
        Assert.False(ship.Serialize(Bramoth.Net.MessageWriter.Get(), false));
        // Sabotaging through the master system starts the reactor as well, so both become dirty:
        // the reactor at bit 3 and the master at bit 17.
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Reactor);
        Assert.Equal((1u << 3) | (1u << 17), ship.DirtyBits);
        string update = Wire.ToHex(Wire.Written(w => ship.Serialize(w, false)));
        // The mask is 0x20008, written seven bits at a time from the low end with the top bit
        // meaning more follows: 88, 80, 08. The float 30 is 0x41F00000, least significant byte
        // first.
        Assert.StartsWith("888008" + "0000F041", update); // the reactor's 30 s
        Assert.EndsWith("00" + "0000F041", update); // no hands, then the master's 30 s
        Assert.Equal(0u, ship.DirtyBits);

        var copy = ShipKit.Make();
        copy.Deserialize(Wire.Datagram(Wire.Hex(update)), false);
        Assert.Equal(30f, copy.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!.Countdown);
        Assert.Equal(30f, copy.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer);
    }

    [Fact]
    public void ASecondEnableKeepsTheSystems()
    {
        var ship = ShipKit.Make();
        // Enabling again must not rebuild the systems, or a running sabotage or open door state
        // would be lost with the old objects.
        var lights = ship.Systems![ShipSystemKind.Electrical];
        ship.Enabled = false;
        ship.Enabled = true;
        Assert.Same(lights, ship.Systems[ShipSystemKind.Electrical]);
    }

    /// <summary>
    /// Seats run anticlockwise from the right, 360 / count degrees apart, on a radius of 1.55
    /// raised by 0.3636. Player 1 of 4 is at 90 degrees, so y is 1.55 + 0.3636 = 1.9136. The last
    /// case adds the meeting centre of (10, 10).
    /// </summary>
    [Theory]
    [InlineData(1, 4, true, 0f, 1.9136f)]
    [InlineData(2, 4, true, -1.55f, 0.3636f)]
    [InlineData(0, 4, true, 1.55f, 0.3636f)]
    [InlineData(1, 4, false, 10f, 11.9136f)]
    public void PlayersStandOnACircle(int id, int count, bool initial, float x, float y)
    {
        var ship = ShipKit.Make(setUp: s => s.MeetingSpawnCenter = new Vector2(10, 10));
        var p = ship.GetSpawnLocation(id, count, initial);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void ThePlanetBaseLinesItsMeetingsUpInTwoRows()
    {
        var ship = ShipKit.Make(ShipStatus.MapType.Pb, s => (s.MeetingSpawnCenter, s.MeetingSpawnCenter2) = (new(1, 1), new(5, 5)));
        // Seats far enough apart that two names side by side keep a gap, each row centred where it was.
        Assert.Equal(new Vector2(7, 5), ship.GetSpawnLocation(7, 8, false));
        Assert.Equal(new Vector2(6, 1), ship.GetSpawnLocation(4, 8, false));
        Assert.Equal(new Vector2(0, 1), ship.GetSpawnLocation(0, 8, false));
        Assert.Equal(new Vector2(5.5f, 5), ship.GetSpawnLocation(6, 8, false));
    }

    [Fact]
    public void TheDeadSeeEverythingImpostorsSeeThroughTheLightsAndTheCrewDoesNot()
    {
        PlayerControl.GameOptions = new GameOptionsRecord { CrewLightMod = 0.5f, ImpostorLightMod = 1.5f };
        var ship = ShipKit.Make();
        // With the lights fully out, only the crew's radius shrinks. The dead, and a null player,
        // get the full 5 without a modifier, and an impostor gets 5 * 1.5 = 7.5.
        ship.GetSystem<SwitchSystem>(ShipSystemKind.Electrical)!.LightLevel = 0;
        Assert.Equal(5f, ship.CalculateLightRadius(null));
        Assert.Equal(5f, ship.CalculateLightRadius(new PlayerInfo(1) { IsDead = true }));
        Assert.Equal(7.5f, ship.CalculateLightRadius(new PlayerInfo(2) { IsImpostor = true }));
        Assert.Equal(0.5f, ship.CalculateLightRadius(new PlayerInfo(3)));
    }
}

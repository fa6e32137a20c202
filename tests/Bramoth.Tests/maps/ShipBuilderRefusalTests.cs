/*
 * Feeds ShipBuilder.CreateTemplates a loader that spoils one map and checks what comes back for
 * all of them. The ships and the refusals are parallel arrays in the order of the map names, so
 * index 1 is the refused map in both. The refused map must also be logged, which LogCapture
 * expects while the templates are created.
 */
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Maps;

/// <summary>A map file the reader refuses takes only that map out of play; the program starts with the rest.</summary>
public sealed class ShipBuilderRefusalTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_refused_map_leaves_an_empty_ship_in_its_place_and_says_why()
    {
        // Misspelling one room name makes the reader refuse the map; the others load unchanged.
        MapRecord Load(string name) => name == "hq"
            ? MapReader.Parse(Assets.ReadText("maps/hq.tmj").Replace("\"Admin\"", "\"Admn\"", StringComparison.Ordinal), name)
            : MapReader.LoadAsset(name);

        ShipStatus[] ships;
        string?[] refusals;
        using (LogCapture.Expect("The map hq can't be played: hq: "))
        {
            ships = ShipBuilder.CreateTemplates(5, null, Load, out refusals);
        }

        Assert.Equal(ShipBuilder.MapNames.Length, ships.Length);
        // Ids count up from the 5 passed in, and the refused map still uses up its 6.
        Assert.Equal([(uint)5, 6, 7, 8], ships.Select(s => s.SpawnId));
        Assert.Equal([false, true, false, false], refusals.Select(r => r is not null));
        Assert.Contains("'Admn' is not a room or system kind", refusals[1], StringComparison.Ordinal);
        Assert.Equal(ShipStatus.MapType.Hq, ships[1].Type);
        Assert.Equal(MapReader.LoadAsset("pb").InitialSpawnCenter, ships[2].InitialSpawnCenter);
    }
}

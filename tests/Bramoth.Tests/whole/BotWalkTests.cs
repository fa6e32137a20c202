using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Tests.Maps;
using Bramoth.Tests.Player;
using Bramoth.Usables;
using Bramoth.Util;
using Console = Bramoth.Usables.Console;

namespace Bramoth.Tests.Whole;

/// <summary>
/// The whole-round bots' walking on each real map, one player alone on the map's physics without a network: from
/// the spawn it walks up to every console of the map in turn, through the chambers' doors by their buttons,
/// until the use scan offers the console, and never leaves the floor.
/// </summary>
public sealed class BotWalkTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);
    private readonly FakeJoystick _stick = new();
    private readonly FakeUseButton _useButton = new();

    public BotWalkTests()
    {
        _game.Host.Services.Set<IVirtualJoystick>(_stick);
        _game.Host.Services.Set<IUseButton>(_useButton);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void From_the_spawn_a_bot_walks_up_to_every_console_of_the_map_in_turn(string name)
    {
        var map = MapReader.LoadAsset(name);
        var ship = SceneObject.Instantiate(ShipBuilder.CreateTemplate(map, 5));
        // Standing where the round puts the first of ten.
        var me = _game.AddLocal(MapLint.SpawnPlace(map.InitialSpawnCenter, map.SpawnRadius, 1, 10));
        var errand = new SceneObject("Errand", me.Transform).AddComponent<ConsoleErrand>();
        errand.Owner = me;
        me.myTasks.Add(errand);
        PlayerControl.GameOptions.PlayerSpeedMod = 2f;
        var paths = WalkPaths.Of(map);
        // A frame first: the consoles of free play alone are gone by then.
        _game.Step();
        var consoles = ship.GetComponent<ShipMap>()!.Tasks!.Consoles.Cast<IUsable>().Concat(EngineHost.Current!.Scenes.FindAll<SystemConsole>()).ToList();

        var failures = new List<string>();
        foreach (var usable in consoles)
        {
            var (at, reach, what) = usable switch
            {
                Console c => (c.WorldPosition, c.UsableDistance, $"console {c.ConsoleId} {c.Name} in {c.Room}"),
                SystemConsole s => (s.Transform.Position, s.UsableDistance, s.Name),
                _ => throw new InvalidOperationException(),
            };
            errand.At = usable as Console;
            // Offered is reached; of all buttons only a chamber's is pressed, to get through it.
            var legs = new BotLegs(way => _stick.Delta = way, () => _useButton.Target, () => (_useButton.Target as DeconControl)?.Use());
            bool there = false;
            while (!there && legs.Stuck is null)
            {
                _stick.Delta = Vector2.Zero;
                there = legs.Use(me, paths, usable, new Vector2(at.X, at.Y), reach, false, what);
                _game.Step();
                legs.Clock += _game.Host.FrameDelta;
            }

            if (legs.Stuck is { } stuck) failures.Add(stuck);
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {consoles.Count} consoles not reached or the floor left:\n" + string.Join("\n", failures));
    }
}

/*
 * Runs a ship's round logic for six players in memory: dealing tasks, choosing impostors and
 * deciding when the game ends. The constructor fills the three task catalogues before the ship is
 * instantiated, then adds players 0 to 5. Deal sets the static game options and calls Begin, after
 * which Dealt reads the type ids from a player's record. The end checks set countdowns or task
 * lists by hand and call CheckEndCriteria directly, so no frames need to pass.
 */
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

/// <summary>Dealing roles and tasks, and the end checks, on a host world without a network.</summary>
public sealed class ShipRoundTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);
    private readonly ShipStatus _ship;

    public ShipRoundTests()
    {
        // Type ids number the catalogues one after another: commons 0 to 2, long tasks 3 to 5,
        // short tasks 6 to 9. The assertions on ids rest on these sizes and this order.
        _ship = ShipKit.Make(setUp: s =>
        {
            s.CommonTasks = FakeCatalogueTask.Types(1, 2, 3);
            s.LongTasks = FakeCatalogueTask.Types(4, 5, 6);
            s.NormalTasks = FakeCatalogueTask.Types(0, 7, 8, 9);
        });
        for (byte id = 0; id < 6; id++) _game.Add(id, "P" + id);
    }

    public void Dispose() => _game.Dispose();

    private byte[] Dealt(byte id) => _game.Record(id).Tasks!.Select(t => t.TypeId).ToArray();

    /// <summary>
    /// The options must be in place before Begin, which deals from them.
    /// </summary>
    private void Deal(int common, int longs, int shorts, bool visual = true)
    {
        PlayerControl.GameOptions = new GameOptionsRecord
        {
            NumCommonTasks = common, NumLongTasks = longs, NumShortTasks = shorts, VisualTasks = visual,
        };
        _ship.Begin();
    }

    [Fact]
    public void NoTasksAskedForDealsOneShortTaskToEach()
    {
        Deal(0, 0, 0);
        // Ids from 6 up are short tasks, so asking for nothing still gives each player exactly one
        // of those.
        for (byte id = 0; id < 6; id++) Assert.Single(Dealt(id), i => i >= 6);
    }

    [Fact]
    public void EveryoneSharesTheCommonsAndGetsTasksOfDistinctTypes()
    {
        Deal(2, 1, 2);
        var first = Dealt(0);
        for (byte id = 0; id < 6; id++)
        {
            var tasks = Dealt(id);
            Assert.Equal(5, tasks.Length);
            // A record lists commons first, then long, then short tasks: 2 + 1 + 2 = 5 entries,
            // with the long one at index 2. The commons must match player 0's in order as well.
            Assert.Equal(first[..2], tasks[..2]);
            Assert.All(tasks[..2], i => Assert.InRange(i, 0, 2));
            Assert.InRange(tasks[2], 3, 5);
            Assert.Equal(5, tasks.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void WithVisualTasksOffTheScanReachesThreePlayersAtMost(bool visual, int reached)
    {
        // With three commons and three long tasks before it, the only short task gets id 6. Id 7
        // is then past the end of the catalogue and yields null.
        _ship.NormalTasks = FakeCatalogueTask.Types(0);
        Deal(0, 0, 1, visual);
        int scans = Enumerable.Range(0, 6).Count(id => Dealt((byte)id).Contains((byte)6));
        // All six players ask for one short task and the scan is the only one there is. With
        // visual tasks off, three of them go without it.
        Assert.Equal(reached, scans);
        Assert.Null(_ship.GetTaskById(7));
    }

    [Fact]
    public void TheDeadAndTheGoneAreNeverImpostorsButStillCount()
    {
        PlayerControl.GameOptions = new GameOptionsRecord { NumImpostors = 3 };
        _game.Add(6, "P6");
        _game.Add(7, "P7");
        for (byte id = 0; id < 8; id++)
        {
            // Of eight players, 1, 2, 6 and 7 are dead and 3 and 4 disconnected, which leaves 0
            // and 5. Three impostors are asked for, so both must be chosen and the third place
            // stays empty.
            _game.Record(id).IsDead = id is 1 or 2 or 6 or 7;
            _game.Record(id).Disconnected = id is 3 or 4;
        }

        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(_game.Record(0).GetObject()!);
        _ship.SelectInfected();
        Assert.Equal([0, 5], _game.Data.AllPlayers.Where(p => p.IsImpostor).Select(p => (int)p.PlayerId));
    }

    [Fact]
    public void OxygenRunOutEndsTheGameOnceAndIsReset()
    {
        _game.Record(0).IsImpostor = true;
        _ship.Begin();
        _game.Data.RecomputeTaskCounts();
        var oxygen = _ship.GetSystem<LifeSuppSystem>(ShipSystemKind.LifeSupp)!;
        // Zero is the boundary: the game goes on at exactly 0 and ends only below it.
        oxygen.Countdown = 0f;
        _ship.CheckEndCriteria();
        Assert.Null(_ship.EndedBy);
        oxygen.Countdown = -0.01f;
        // The reactor has run out too, and killing the crew would give the impostor the win by
        // numbers. The reason must still be sabotage, and the oxygen countdown must be back at
        // idle.
        _ship.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!.Countdown = -1f;
        for (byte id = 1; id < 6; id++) _game.Record(id).IsDead = true; // parity in the same step
        _ship.CheckEndCriteria();
        Assert.Equal(GameOverReason.ImpostorBySabotage, _ship.EndedBy);
        Assert.Equal(LifeSuppSystem.IdleCountdown, oxygen.Countdown);
        // The ship switches itself off when the game ends.
        Assert.False(_ship.Enabled);
    }

    // The local player's list in free play, with one impostor and five crew alive: only a list of tasks all done
    // says so and deals new ones; the impostor voted out and revived holds none.
    [Theory]
    [InlineData(new bool[0], false)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { true, true }, true)]
    public void InFreePlayOnlyAListOfTasksAllDoneDealsNewOnes(bool[] done, bool dealt)
    {
        _game.Flow.IsFreePlay = true;
        _game.Record(1).IsImpostor = true;
        var local = _game.Record(0).GetObject()!;
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(local);
        _ship.Begin();
        // Begin has dealt tasks, so they are cleared to leave exactly the list under test. The
        // empty case shows that having no tasks doesn't count as having finished them.
        local.myTasks.Clear();
        foreach (bool d in done)
        {
            var task = SceneObject.Instantiate(FakeCatalogueTask.Template(0));
            task.IsComplete = d;
            local.myTasks.Add(task);
        }

        // Drops whatever Begin showed, so a pop-up found below comes from the end check alone.
        _game.Hud.Calls.Clear();

        _ship.CheckEndCriteria();

        Assert.Equal(dealt, _game.Hud.Calls.Any(c => c.StartsWith("pop-up ", StringComparison.Ordinal)));
    }

    [Fact]
    public void InFreePlayAMeltdownOnlyResetsTheCountdown()
    {
        _game.Flow.IsFreePlay = true;
        _ship.Begin();
        var reactor = _ship.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;
        // The same value below zero ends a normal round, but in free play the game keeps running
        // and the reactor returns to idle.
        reactor.Countdown = -1f;
        _ship.CheckEndCriteria();
        Assert.Null(_ship.EndedBy);
        Assert.Equal(ReactorSystem.IdleCountdown, reactor.Countdown);
    }
}

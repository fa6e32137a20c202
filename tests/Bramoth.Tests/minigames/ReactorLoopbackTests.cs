using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Minigames.Reactor;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Player;
using Bramoth.Tests.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

/// <summary>
/// Ann hosts; Bob and Cat join and each open a scanner panel on their own device, so every hand travels to the
/// host as a repair request and the host's word comes back with the ship's data.
/// </summary>
[Collection("RealTimeNetwork")]
public sealed class ReactorLoopbackTests : IDisposable
{
    private readonly LoopbackShipRound _round = new();

    public ReactorLoopbackTests()
    {
        Bob.Do(() => Ship(Bob)!.RpcRepairSystem(ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor));
        Assert.True(RunUntil(() => All.All(d => Reactor(d).IsActive)));
    }

    private PlayerDevice Ann => _round.Ann;

    private PlayerDevice Bob => _round.Bob;

    private PlayerDevice Cat => _round.Cat;

    private PlayerDevice[] All => _round.All;

    public void Dispose() => _round.Dispose();

    /// <summary>Consoles under Bob's and Cat's hands; -1 is no panel.</summary>
    public static TheoryData<int, int, bool> Hands => new()
    {
        { 0, 1, true },
        { 1, 0, true },
        { 0, -1, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Hands_on_both_scanners_end_the_meltdown_everywhere_and_one_scanner_never_does(int bobConsole, int catConsole, bool ends)
    {
        var bob = HandOn(Bob, bobConsole);
        var cat = HandOn(Cat, catConsole);

        if (ends)
        {
            Assert.True(RunUntil(() => All.All(d => !Reactor(d).IsActive)), "the meltdown went on");
            // Each panel sees the end from its own copy of the system and closes itself.
            Assert.True(RunUntil(() => Bob.Do(() => bob!.IsDestroyed) && Cat.Do(() => cat!.IsDestroyed)), "a panel stayed open");
            return;
        }

        TestWorld.Await("the host to count the one scanner under a hand", () => Ann.Do(() => Consoles(Ship(Ann)!)) == 1,
            () => $"the host counts {Ann.Do(() => Consoles(Ship(Ann)!))} scanners, active {Reactor(Ann).IsActive}", All);
        // The other hand, on the same scanner or none, has its time to arrive and must not end the meltdown.
        RunUntil(() => false, 1500);
        Assert.All(All, d => Assert.True(Reactor(d).IsActive));
        Assert.Equal(1, Ann.Do(() => Consoles(Ship(Ann)!)));
        Assert.True(Bob.Do(() => bob!.isButtonDown));

        // Lifting the hand takes it off the host's count.
        Bob.Do(bob!.ButtonDown);
        if (cat is not null) Cat.Do(cat.Close);
        Assert.True(RunUntil(() => Reactor(Ann).UserCount == 0), "a hand stayed counted");
    }

    private static int Consoles(ShipStatus s)
    {
        var reactor = s.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;
        return Enumerable.Range(0, ReactorSystem.ConsolesToFix).Count(reactor.GetConsoleComplete);
    }

    private static ReactorMinigame? HandOn(PlayerDevice d, int console)
    {
        if (console < 0) return null;
        return d.Do(() =>
        {
            var task = new SceneObject("Reactor task", d.Me!.Transform).AddComponent<ReactorTask>();
            task.TaskType = TaskTypes.ResetReactor;
            task.StartAt = ShipSystemKind.Reactor;
            var game = SceneObject.Instantiate(ReactorMinigame.CreateTemplate());
            game.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
            game.Console = new ScannerConsole(console);
            game.Begin(task);
            game.ButtonDown();
            return game;
        });
    }

    private static ShipStatus? Ship(PlayerDevice d) => LoopbackShipRound.Ship(d);

    private static ReactorSystem Reactor(PlayerDevice d) => LoopbackShipRound.Reactor(d);

    private bool RunUntil(Func<bool> condition, int ms = TestWorld.Patience) => _round.RunUntil(condition, ms);

    private sealed class ScannerConsole(int id) : ITaskConsole
    {
        public int ConsoleId => id;
        public ShipSystemKind Room => ShipSystemKind.Reactor;
        public IReadOnlyList<TaskTypes> TaskTypes => [];
        public IReadOnlyList<TaskSet> ValidTasks => [];
        public Vector3 WorldPosition => Vector3.Zero;
    }
}

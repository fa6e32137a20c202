using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

/// <summary>Ann hosts, Bob (the impostor) and Cat join; the host spawns the ship and the round begins.</summary>
public sealed class ShipLoopbackTests : IDisposable
{
    private readonly LoopbackShipRound _round = new();

    private PlayerDevice Ann => _round.Ann;

    private PlayerDevice Bob => _round.Bob;

    private PlayerDevice Cat => _round.Cat;

    private PlayerDevice[] All => _round.All;

    public void Dispose() => _round.Dispose();

    private static ShipStatus? Ship(PlayerDevice d) => LoopbackShipRound.Ship(d);

    private static ReactorSystem Reactor(PlayerDevice d) => LoopbackShipRound.Reactor(d);

    private bool RunUntil(Func<bool> condition, int ms = 10000) => _round.RunUntil(condition, ms);

    private static void Ask(PlayerDevice d, ShipSystemKind kind, int amount) => d.Do(() => Ship(d)!.RpcRepairSystem(kind, amount));

    [Fact]
    public void AnImpostorsMeltdownCountsDownEverywhereAndEndsTheGameUnlessAMeetingStopsIt()
    {
        Ask(Cat, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Ask(Cat, ShipSystemKind.Reactor, ReactorSystem.StartFlag);
        RunUntil(() => false, 300);

        Assert.All(All, d => Assert.False(Reactor(d).IsActive));
        Assert.Equal(0f, Ship(Ann)!.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer);

        Ask(Bob, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Assert.True(RunUntil(() => Reactor(Cat).IsActive && Reactor(Bob).IsActive));
        Assert.False(Reactor(Ann).Countdown < 29f); // the client applied nothing before the host's word
        Assert.True(RunUntil(() => Reactor(Cat).Countdown < 25f));
        Ann.Flow.InMeeting = true;
        Assert.True(RunUntil(() => All.All(d => !Reactor(d).IsActive)));
        Ann.Flow.InMeeting = false;

        Ship(Ann)!.Do(s => s.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f, Ann);
        Ask(Bob, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Assert.True(RunUntil(() => Ship(Ann)!.EndedBy is not null, 30000));
        Assert.Equal(GameOverReason.ImpostorBySabotage, Ship(Ann)!.EndedBy);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameOver)));
    }
}

using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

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

    private bool RunUntil(Func<bool> condition, int ms = TestWorld.Patience) => _round.RunUntil(condition, ms);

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
        // The client applies nothing before the host's word: it takes the host's figure when it comes, so no
        // client is further on than the host, but for the frame the word arrives in.
        Assert.False(Reactor(Bob).IsActive, "Bob's own device started the meltdown before the host's word.");
        TestWorld.Await("the meltdown on Bob's and Cat's devices", () => Reactor(Cat).IsActive && Reactor(Bob).IsActive,
            () => $"active: Ann {Reactor(Ann).IsActive}, Bob {Reactor(Bob).IsActive}, Cat {Reactor(Cat).IsActive}", All);
        float frame = Ann.Host.FrameDelta;
        Assert.All(new[] { Bob, Cat }, d => Assert.True(Reactor(d).Countdown >= Reactor(Ann).Countdown - 2 * frame,
            $"{d.Name}'s meltdown shows {Reactor(d).Countdown} s left, the host's {Reactor(Ann).Countdown} s: the client ran a clock of its own."));
        Assert.True(RunUntil(() => Reactor(Cat).Countdown < 25f));
        Ann.Flow.InMeeting = true;
        Assert.True(RunUntil(() => All.All(d => !Reactor(d).IsActive)));
        Ann.Flow.InMeeting = false;

        Ship(Ann)!.Do(s => s.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f, Ann);
        Ask(Bob, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        TestWorld.Await("the host to take Bob's second meltdown", () => Reactor(Ann).IsActive,
            () => $"the host's reactor idle, sabotage timer {Ship(Ann)!.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer}", All);
        // The countdown runs on the host's own clock and nobody answers it: the host's frames alone end the game,
        // so they run by themselves, as fast as they go, and the limit is the countdown's own length.
        float left = Reactor(Ann).Countdown;
        Assert.True(Ann.Do(() => Ann.Host.RunUntil(() => Ship(Ann)!.EndedBy is not null, left + 1f)),
            $"The host's meltdown had {left} s left, and the game did not end in that time and a second; the reactor shows {Reactor(Ann).Countdown} s, active {Reactor(Ann).IsActive}.");
        Assert.Equal(GameOverReason.ImpostorBySabotage, Ship(Ann)!.EndedBy);
        TestWorld.Await("every device to hear the game is over", () => All.All(d => d.Client.IsGameOver),
            () => string.Join(", ", All.Select(d => $"{d.Name}: over {d.Client.IsGameOver}")), All);
    }

    [Fact]
    public void The_host_closes_doors_only_for_a_living_impostor_outside_meetings_who_names_himself()
    {
        float Timer(ShipSystemKind room) => Ann.Do(() => Ship(Ann)!.GetSystem<IDoorTimers>(ShipSystemKind.Doors)!.GetDoorTimer(room));
        void Close(PlayerDevice from, byte requester, ShipSystemKind room) =>
            from.SendRaw(from.Do(() => Ship(from)!.NetId), RpcCallId.CloseDoorsOfType, w =>
            {
                w.Write((byte)room);
                w.WritePacked(from.Player(requester)!.NetId);
            }, from.Client.HostId);

        ShipSystemKind[] rooms = [ShipSystemKind.Storage, ShipSystemKind.MedBay, ShipSystemKind.Security];
        foreach (var d in All) d.Do(() => Ship(d)!.AllDoors = rooms.Select((r, i) => DoorKit.Door<AutoOpenDoor>(r, id: i)).ToArray<PlainDoor>());
        Close(Cat, 2, ShipSystemKind.Storage);   // a crewmate
        Close(Cat, 1, ShipSystemKind.MedBay);    // a crewmate in the impostor's name: the server holds it back
        Ann.Flow.InMeeting = true;
        Close(Bob, 1, ShipSystemKind.Security);  // the impostor during a meeting
        RunUntil(() => false, 300);
        Assert.Equal([0f, 0f, 0f], new[] { Timer(ShipSystemKind.Storage), Timer(ShipSystemKind.MedBay), Timer(ShipSystemKind.Security) });

        Ann.Flow.InMeeting = false;
        Bob.Do(() => Ship(Bob)!.RpcCloseDoorsOfType(ShipSystemKind.Storage));
        Assert.True(RunUntil(() => Timer(ShipSystemKind.Storage) > 0f));
    }
}

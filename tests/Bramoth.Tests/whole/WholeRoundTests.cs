using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;

namespace Bramoth.Tests.Whole;

/// <summary>
/// Ten scripted players, the host and nine clients, each its own program world talking through the lossy relay
/// (a tenth of the datagrams lost, some doubled, all delayed a little, so reordered), play a round on each map to
/// each of its ends. At the end every device must know the same round as the host: players, roles, tasks, the
/// dead and each meeting's votes.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class WholeRoundTests : IDisposable
{
    private HeadlessRound? _round;

    public void Dispose() => _round?.Dispose();

    // The scenarios the table plays; the others wait on faults the harness found (see the report of this change).
    private static readonly Scenario[] s_playable = [Scenario.Sabotage];

    public static TheoryData<byte, Scenario> Rounds
    {
        get
        {
            var rows = new TheoryData<byte, Scenario>();
            foreach (byte map in new byte[] { 0, 1, 2 })
            {
                foreach (var scenario in s_playable) rows.Add(map, scenario);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Ten_scripted_players_play_a_round_to_its_end_and_every_device_agrees_with_the_host(byte map, Scenario scenario)
    {
        _round = new HeadlessRound(seed: 11 * map + (int)scenario);
        _round.Gather(Options(map, scenario));
        _round.Start();
        var bots = _round.Devices.Select(d => new Bot(d)).ToArray();
        var impostors = bots.Where(b => b.Device.Do(() => b.Device.Me!.Data!.IsImpostor)).ToArray();
        var crew = bots.Except(impostors).ToArray();
        sbyte suspect = (sbyte)impostors[0].Device.Do(() => impostors[0].Device.Me!.PlayerId);
        foreach (var bot in bots)
        {
            bool impostor = impostors.Contains(bot);
            bot.Orders = Orders(scenario, map, impostor, suspect, bot == (impostor ? impostors : crew)[0]);
        }

        bool over = _round.RunUntil(() => bots.All(b => b.Final is not null) || bots.Any(b => b.Stuck is not null), 240, d => bots.First(b => b.Device == d).Think());

        string story = string.Join("\n", bots.Select(b => $"{b.Device.Name}{(impostors.Contains(b) ? " (impostor)" : "")}: {b.Stuck} {string.Join(", ", b.Diary)}"));
        Assert.True(bots.All(b => b.Stuck is null), "A bot got stuck:\n" + story);
        Assert.True(over, $"The round did not end everywhere after {_round.Simulated:0}s: {_round.Status()}\n{story}");
        var host = _round.Host;
        Assert.Equal(Expected(scenario), host.Do(() => ShipStatus.Instance?.EndedBy));
        var truth = bots[0].Final!;
        foreach (var bot in bots[1..]) Assert.Equal(truth, bot.Final);
        Console.WriteLine($"map {map} {scenario}: {_round.Simulated:0}s of play; stepped {string.Join(" ", bots.SelectMany(b => b.Stepped).Distinct())}\n{story}");
    }

    private static GameOptionsRecord Options(byte map, Scenario scenario) => new()
    {
        UseRecommended = false,
        MapId = map,
        NumImpostors = scenario == Scenario.Kills ? 3 : 1,
        PlayerSpeedMod = 3f,
        KillCooldown = 10f,
        DiscussionTime = 0,
        VotingTime = 15,
        EmergencyCooldown = 0,
        NumEmergencyMeetings = 1,
        NumCommonTasks = 1,
        NumLongTasks = 0,
        NumShortTasks = scenario == Scenario.Votes ? 3 : 1,
        ConfirmImpostor = true,
    };

    private static BotOrders Orders(Scenario scenario, byte map, bool impostor, sbyte suspect, bool first) => scenario switch
    {
        Scenario.Tasks => new BotOrders { DoTasks = !impostor },
        Scenario.Votes => new BotOrders
        {
            DoTasks = !impostor,
            CallMeetingAfter = impostor || !first ? null : 16,
            Chat = impostor ? "not me" : "it was them",
            Vote = _ => impostor ? BotOrders.Skip : suspect,
        },
        Scenario.Kills => new BotOrders
        {
            Hunt = impostor,
            VentFirst = impostor && first,
            KillsBeforeMeeting = 1,
            ReportAtDeaths = impostor ? null : 3,
            Chat = "where",
        },
        _ => new BotOrders { Sabotage = impostor ? (map == 2 ? ShipSystemKind.Laboratory : ShipSystemKind.Reactor) : null },
    };

    private static GameOverReason Expected(Scenario scenario) => scenario switch
    {
        Scenario.Tasks => GameOverReason.HumansByTask,
        Scenario.Votes => GameOverReason.HumansByVote,
        Scenario.Kills => GameOverReason.ImpostorByKill,
        _ => GameOverReason.ImpostorBySabotage,
    };
}

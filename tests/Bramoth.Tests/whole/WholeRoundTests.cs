using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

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

    /// <summary>Every map to every end.</summary>
    public static TheoryData<byte, Scenario> Rounds => new()
    {
        { 0, Scenario.Tasks },
        { 1, Scenario.Tasks },
        { 2, Scenario.Tasks },
        { 0, Scenario.Votes },
        { 1, Scenario.Votes },
        { 2, Scenario.Votes },
        { 0, Scenario.Kills },
        { 1, Scenario.Kills },
        { 2, Scenario.Kills },
        { 0, Scenario.Sabotage },
        { 1, Scenario.Sabotage },
        { 2, Scenario.Sabotage },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Ten_scripted_players_play_a_round_to_its_end_and_every_device_agrees_with_the_host(byte map, Scenario scenario)
    {
        // Every device's warnings (a host's refusals among them) go into the story of a round that went wrong.
        using var log = Log.Capture();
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

        bool over = _round.RunUntil(() => bots.All(b => b.Device.Do(() => b.Device.Host.Scenes.ActiveScene.Name) == Bramoth.Scenes.GameScenes.EndGame) || bots.Any(b => b.Stuck is not null), 240, d => bots.First(b => b.Device == d).Think());

        string story = string.Join("\n", bots.Select(b => $"{b.Device.Name}{(impostors.Contains(b) ? " (impostor)" : "")}: {b.Stuck} {string.Join(", ", b.Diary)}"))
            + "\nWarnings: " + string.Join("\n  ", log.Lines.Where(l => l.Level >= LogLevel.Warning || l.Text.Contains("eport") || l.Text.Contains("eeting")).TakeLast(40).Select(l => Log.Clip(l.Text)));
        Assert.True(bots.All(b => b.Stuck is null), "A bot got stuck:\n" + story);
        Assert.True(over, $"The round did not end everywhere after {_round.Simulated:0}s: {_round.Status()}\n{story}");
        Assert.All(bots, b => Assert.Equal(Expected(scenario), b.Device.Do(() => b.Device.Host.Services.Find<Bramoth.Flow.EndGameData>()?.EndReason)));
        var truth = bots[0].Final;
        Assert.True(truth is not null, "The host kept no record of its round:\n" + story);
        foreach (var bot in bots[1..])
        {
            Assert.True(truth == bot.Final, $"{bot.Device.Name} ended the round knowing otherwise than the host:\n{Differences(truth, bot.Final)}\n{story}");
        }
        // Honest players over a bad network walk where their devices have them: the host puts none of them back.
        var refused = log.Texts().Where(t => t.StartsWith("Refused a position", StringComparison.Ordinal)).ToList();
        Assert.True(refused.Count == 0, $"{refused.Count} refused positions in honest play:\n{string.Join("\n", refused.Take(20))}");
        var behind = log.Texts().Where(t => t.StartsWith("Did not follow", StringComparison.Ordinal)).ToList();
        int stale = log.Texts().Count(t => t.StartsWith("Put player", StringComparison.Ordinal));
        Console.WriteLine($"map {map} {scenario}: {_round.Simulated:0}s of play; {stale} updates from before a placement put back; {behind.Count} updates other devices did not follow{string.Concat(behind.Take(5).Select(b => "\n  " + b))}; played by panel {string.Join(" ", bots.SelectMany(b => b.Played).Distinct())}\n{story}");
    }

    // The lines of a device's record that are not the host's.
    private static string Differences(RoundRecord? host, RoundRecord? device)
    {
        if (host is null || device is null) return "no record at all";
        var theirs = (device.Players + "\n" + device.Meetings).Split('\n');
        var ours = (host.Players + "\n" + host.Meetings).Split('\n');
        return string.Join("\n", ours.Zip(theirs).Where(p => p.First != p.Second).Select(p => $"host:   {p.First}\ndevice: {p.Second}"));
    }

    private static GameOptionsRecord Options(byte map, Scenario scenario) => new()
    {
        UseRecommended = false,
        MapId = map,
        NumImpostors = scenario == Scenario.Kills ? 3 : 1,
        PlayerSpeedMod = 2f,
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
            ReportAtDeaths = impostor ? null : 1,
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

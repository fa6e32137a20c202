/*
 * Tests which usage events Telemetry sends in a round, and with what values. Capture takes the
 * place of the event service and appends each event to _events, while the clock is the _now field,
 * which a test moves forward by hand. A round is started with WriteGameStart, and the other calls
 * are then checked by the order, keys and values of what arrived. Whether the player is the host
 * decides which events and values go out.
 */
using Bramoth.Menus.Services;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Menus;

/// <summary>The usage events of a scripted round, as a capturing service sees them: names, keys in order and typed values.</summary>
public sealed class UsageEventTests
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object>? Values)> _events = new();
    /// <summary>
    /// Telemetry gets a function that reads this field at each call, so changing it moves the time
    /// for an instance already made.
    /// </summary>
    private DateTime _now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private Telemetry Make() => new(new Capture(_events), () => _now);

    /// <summary>
    /// In the sent event 3 comes out as TimesImpostor, the first 10 as GamesPlayed, 4 as
    /// CrewStreak, and the last 10 is a colour, sent as Cyan.
    /// </summary>
    private static GameStartEvent Start(bool host) => new(host, 6, 2, GameModes.OnlineGame, 3u, 10u, 4u, 10);

    [Fact]
    public void A_hosts_round_sends_each_event_with_its_values_and_the_games_length()
    {
        var telemetry = Make();
        // Sent before any game has started, so both of these calls must be dropped.
        telemetry.SelectInfected(0, 2);
        telemetry.WriteMurder();
        Assert.Empty(_events);

        telemetry.WriteGameStart(Start(host: true));
        telemetry.SelectInfected(3, 2);
        telemetry.WriteCompleteTask(1, new Typed(TaskTypes.FixWiring));
        telemetry.WriteUse(1, TaskTypes.FixWiring, default);
        telemetry.WriteMeetingStarted(true);
        telemetry.WriteMurder();
        telemetry.SendWho();
        // A half second that a double holds exactly, so the length can be compared without a
        // tolerance.
        _now = _now.AddSeconds(90.5);
        telemetry.EndGame(GameOverReason.ImpostorByKill);
        telemetry.WonGame(11, 999);
        // Comes after the end of the game and is still sent.
        telemetry.WriteSabotageUsed(ShipSystemKind.Electrical);

        // The whole list is compared, so an extra, missing or misplaced event fails the test.
        Assert.Equal(["StartGame", "SelectInfected", "TaskComplete", "ConsoleUsed", "MeetingStarted", "Murder", "SentWho", "EndGame", "WonGame", "SabotageUsed"], _events.Select(e => e.Name));
        var start = _events[0].Values!;
        Assert.Equal(["Platform", "TimesImpostor", "CrewStreak", "GamesPlayed", "GameMode", "Color", "PlayerCount", "InfectedCount"], start.Keys);
        Assert.Equal<object>([Telemetry.DesktopPlatform, 3u, 4u, 10u, GameModes.OnlineGame, "Cyan", 6, 2], start.Values);
        // Colour 3 and hat 2 are sent as names, not numbers.
        Assert.Equal<object>(["Pink", "tophat"], _events[1].Values!.Values);
        Assert.Equal(TaskTypes.FixWiring, _events[2].Values!["TaskType"]);
        Assert.Equal(true, _events[4].Values!["IsEmergency"]);
        // Null marks an event sent without values, as opposed to one with an empty set.
        Assert.Null(_events[5].Values);
        Assert.Null(_events[6].Values);
        Assert.Equal<object>([GameOverReason.ImpostorByKill, 90.5], _events[7].Values!.Values);
        // A hat outside the catalogue is sent as the catalogue's none.
        Assert.Equal<object>(["Lime", "none"], _events[8].Values!.Values);
        Assert.Equal(Bramoth.Vocabulary.ShipSystemKind.Electrical, _events[9].Values!["SystemType"]);
    }

    [Fact]
    public void A_guest_sends_no_counts_no_meetings_and_no_length()
    {
        var telemetry = Make();
        telemetry.WriteGameStart(Start(host: false));
        telemetry.WriteMeetingStarted(false);
        telemetry.EndGame(GameOverReason.HumansByVote);

        Assert.Equal(["StartGame", "EndGame"], _events.Select(e => e.Name));
        Assert.DoesNotContain("PlayerCount", _events[0].Values!.Keys);
        // No time has passed to the end either, but it is the missing key that matters: a guest's
        // event carries the reason alone.
        Assert.Equal(["Reason"], _events[1].Values!.Keys);
    }

    private sealed class Capture(List<(string, IReadOnlyDictionary<string, object>?)> events) : IUsageEventService
    {
        public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) => events.Add((name, values));

        public void CustomEvent(string name) => events.Add((name, null));
    }

    /// <summary>
    /// A finished task that offers little but its type; its scene object throws, so telemetry that
    /// reached for it would fail the test.
    /// </summary>
    private sealed class Typed(TaskTypes kind) : IPlayerTask, ITypedTask
    {
        public TaskTypes TaskType => kind;
        public uint Id { get; set; }
        public PlayerControl? Owner { get; set; }
        public bool IsComplete => true;
        public bool IsEmergency => false;
        public Bramoth.Engine.SceneObject SceneObject => throw new NotSupportedException();
        public void Initialize() { }
        public void Complete() { }
        public void OnRemove() { }
    }
}

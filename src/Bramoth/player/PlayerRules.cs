using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// What a player may do now, in one place: the host asks before it acts on a request, every receiver before it
/// follows a call, and a device before it sends its own, so that no device shows what the host would refuse.
/// Each rule gives the reason it refuses, for the log, or null when it allows.
/// </summary>
public static class PlayerRules
{
    /// <summary>The round's opening seconds, in which the emergency button stays locked.</summary>
    public const int EmergencyLockSeconds = 15;

    /// <summary>The shortest time between two lines of one speaker.</summary>
    public const float ChatInterval = 3f;

    // Another device's clocks and positions run a send interval or two behind its owner's: a call that comes a
    // little early, or a little far, is one an honest device could have sent.
    private const float TimingSlack = 1f;
    private const float ReachSlack = 1f;

    // Lines are batched and resent: two honest lines 3 s apart may come closer together.
    private const float ChatSlack = 0.5f;

    // Positions come late and bunched: a lost update arrives a resend or two later, together with those after it,
    // and a busy device reads its messages late. A player may save up this many seconds of walking for such a
    // burst, and a step more for rounding and pushes.
    private const float MoveLagSeconds = 4f;
    private const float MoveSlack = 1f;

    // The owner sends at most every 0.1 s of physics steps, which at 50 steps a second is every sixth step
    // (0.12 s); a step more for rounding. A closing door may push the feet a few tenths on top of the walk.
    private const float UpdateSeconds = 0.14f;
    private const float UpdateSlack = 0.4f;

    /// <summary>
    /// The most sequence numbers one update may skip: lost updates (a second of silence skips eight) and the
    /// owner's own stops, which raise the number without a send. Farther than this no connection goes before the
    /// connection itself gives up; the host's put-back jumps by more, past everything in flight.
    /// </summary>
    public const int MaxSequenceJump = 64;

    // Every device but the host allows twice the host's burst, so that it never refuses what the host takes and
    // then stays behind: what it takes too much the host puts back for everyone.
    private const float ReceiverReachFactor = 2f;

    // A move between vents puts the feet on the vent, a little below the point where the player jumps in.
    private const float VentReach = 1.5f;

    /// <summary>A player in the game and alive.</summary>
    public static bool IsAlive(PlayerInfo? record) => record is { IsDead: false, Disconnected: false };

    /// <summary>A living impostor still in the game.</summary>
    public static bool IsLivingImpostor(PlayerInfo? record) => IsAlive(record) && record!.IsImpostor;

    private static bool InMeeting(PlayerControl player) =>
        player.Services.Find<IRoundFlow>() is { InMeeting: true } || player.Services.Find<IMeetingScreen>() is not null;

    /// <summary>
    /// An emergency call: the caller alive, a call left, the round's opening lock-out and the cool-down after an
    /// exile over, and the caller within reach of the button as this device sees him.
    /// </summary>
    public static string? RefusesEmergency(PlayerControl caller, int callsLeft)
    {
        if (!IsAlive(caller.Data)) return "the caller is dead";
        if (callsLeft <= 0) return "no calls left";
        if (caller.Services.Find<IShipStatus>() is { } ship
            && (ship.EmergencyTimer < EmergencyLockSeconds - TimingSlack || ship.EmergencyCooldownLeft > TimingSlack))
        {
            return "the button is locked";
        }

        if (caller.Services.Find<IEmergencyButton>() is { } button)
        {
            float distance = button.DistanceFrom(caller);
            if (distance > button.UsableDistance + ReachSlack) return $"the caller is {distance:0.##} from the button";
        }

        return null;
    }

    /// <summary>A body report: a living reporter, the body of a dead player lying within his reach.</summary>
    public static string? RefusesReport(PlayerControl reporter, PlayerInfo? target)
    {
        if (!IsAlive(reporter.Data)) return "the reporter is dead";
        if (target is null) return "nobody reported";
        if (!target.IsDead) return "the player is alive";
        var from = reporter.GetTruePosition();
        foreach (var body in reporter.SceneObject.Host.Scenes.FindAll<DeadBody>())
        {
            if (!body.IsDestroyed && body.ParentId == target.PlayerId
                && Vector2.Distance(from, body.TruePosition) <= reporter.MaxReportDistance + ReachSlack) return null;
        }

        return "no body within reach";
    }

    /// <summary>A sabotage or a door closing: a living impostor, outside meetings.</summary>
    public static string? RefusesSabotage(PlayerControl player)
    {
        if (!IsLivingImpostor(player.Data)) return "not a living impostor";
        return InMeeting(player) ? "a meeting is on" : null;
    }

    /// <summary>
    /// Into a vent: a living impostor, outside meetings. Out of one: any impostor, so that one who died or was
    /// gathered to a meeting inside is never left stuck in the floor.
    /// </summary>
    public static string? RefusesVent(PlayerControl player, bool entering)
    {
        if (player.Data is not { IsImpostor: true } record) return "not an impostor";
        if (!entering) return null;
        if (!IsAlive(record)) return "a dead impostor";
        return InMeeting(player) ? "a meeting is on" : null;
    }

    /// <summary>The fastest a player goes: walking, as a ghost, or in the scripted walks onto a vent or a scanner.</summary>
    public static float TopSpeed(PlayerControl player)
    {
        if (player.MyPhysics is not { } physics) return 0f;
        return MathF.Max(physics.Speed, MathF.Max(physics.TrueSpeed, physics.TrueGhostSpeed));
    }

    /// <summary>
    /// The most walking a player may save up while standing or while its updates are held up: the host's own
    /// bound when <paramref name="judge"/>, a wider one for everyone else.
    /// </summary>
    public static float MoveReach(PlayerControl player, bool judge) =>
        (TopSpeed(player) * MoveLagSeconds + MoveSlack) * Scale(judge);

    /// <summary>
    /// The farthest one update may carry the player from the last place taken, <paramref name="numbers"/>
    /// sequence numbers later: each number is one send of the owner's, at most a send interval of walking apart,
    /// whatever the network did to their arrival. Lost updates leave gaps in the numbers, and their walking with them.
    /// </summary>
    public static float UpdateReach(PlayerControl player, int numbers, bool judge) =>
        (TopSpeed(player) * UpdateSeconds * Math.Clamp(numbers, 1, MaxSequenceJump) + UpdateSlack) * Scale(judge);

    private static float Scale(bool judge) => judge ? 1f : ReceiverReachFactor;

    /// <summary>
    /// A move numbered <paramref name="jump"/> past the last number heard, <paramref name="straight"/> from the
    /// last position taken and walked for <paramref name="way"/> (infinity when no walk gets there), with
    /// <paramref name="stride"/> the most the updates since may carry and <paramref name="inReach"/> walked up.
    /// </summary>
    public static string? RefusesMove(int jump, float straight, float way, float stride, float inReach)
    {
        if (RefusesJump(jump) is { } why) return why;
        if (straight > stride) return $"a move of {straight:0.##}, {stride:0.##} at most since the last";
        if (float.IsPositiveInfinity(way)) return $"no way on foot of at most {stride:0.##} to a place {straight:0.##} away";
        return way > inReach ? $"a move of {way:0.##} with {inReach:0.##} in reach" : null;
    }

    /// <summary>A jump between vents the player's own device asks for: onto a vent of the map.</summary>
    public static string? RefusesVentMove(PlayerControl player, Vector2 to)
    {
        if (player.Services.Find<IVents>() is not { } vents) return null;
        var feet = to + (player.Collider?.Offset ?? Vector2.Zero);
        foreach (var vent in vents.AllVents)
        {
            if (Vector2.Distance(feet, vent.EnterPoint) <= VentReach) return null;
        }

        return "no vent there";
    }

    /// <summary>An update or a snap numbered <paramref name="jump"/> past the last number heard.</summary>
    public static string? RefusesJump(int jump) => jump > MaxSequenceJump ? $"a jump of {jump} sequence numbers" : null;

    /// <summary>The host's put-back, by its number: farther ahead than any update of the owner's may be.</summary>
    public static bool IsPutBackNumber(int numbers) => numbers > MaxSequenceJump;

    /// <summary>A line of chat <paramref name="sinceLast"/> seconds after the speaker's last one.</summary>
    public static string? RefusesChat(float sinceLast) =>
        sinceLast < ChatInterval - ChatSlack ? $"a line {sinceLast:0.##} s after the last" : null;
}

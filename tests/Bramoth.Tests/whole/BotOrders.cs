using Bramoth.Meeting;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Whole;

/// <summary>What a scenario asks of one bot; a bot does nothing it is not told to.</summary>
public sealed class BotOrders
{
    /// <summary>The vote that skips.</summary>
    public const sbyte Skip = -1;

    /// <summary>A crewmate works through its tasks, console by console.</summary>
    public bool DoTasks { get; init; }

    /// <summary>Seconds into the round after which the bot walks to the emergency button and calls a meeting.</summary>
    public double? CallMeetingAfter { get; init; }

    /// <summary>A crewmate reports the nearest body once this many players are dead.</summary>
    public int? ReportAtDeaths { get; init; }

    /// <summary>Who the bot votes for in a meeting, or <see cref="Skip"/>.</summary>
    public Func<MeetingHud, sbyte> Vote { get; init; } = _ => Skip;

    /// <summary>What the bot says in a meeting's chat before it votes.</summary>
    public string? Chat { get; init; }

    /// <summary>An impostor hunts the crew, killing whenever its button lets it.</summary>
    public bool Hunt { get; init; }

    /// <summary>Kills an impostor makes before the round's first meeting; none: no limit.</summary>
    public int? KillsBeforeMeeting { get; init; }

    /// <summary>An impostor crawls through a vent to the next one before anything else.</summary>
    public bool VentFirst { get; init; }

    /// <summary>An impostor sets this system off from the sabotage map as soon as it may.</summary>
    public ShipSystemKind? Sabotage { get; init; }
}

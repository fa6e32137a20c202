using Bramoth.Meeting;
using Bramoth.Player;

namespace Bramoth.Tests.Whole;

/// <summary>One meeting's outcome as a device showed it: each plate's vote and who was exiled.</summary>
public sealed record VoteRecord(string Plates, int Exiled, bool Tie)
{
    public static VoteRecord Of(MeetingHud meeting) => new(
        string.Join(" ", meeting.voteAreas.OrderBy(p => p.TargetPlayerId).Select(p =>
            $"{p.TargetPlayerId}:{(p.isDead ? "dead" : p.didVote ? p.votedFor.ToString() : "none")}")),
        meeting.exiledPlayer?.PlayerId ?? -1,
        meeting.wasTie);
}

/// <summary>
/// What one device knows of a round at its end: each player's record (name, colour, role, death, leaving, each
/// task and whether it is done) and every meeting's votes. Two devices agree when their records are equal.
/// </summary>
public sealed record RoundRecord(string Players, string Meetings)
{
    public static RoundRecord Of(GameData data, IEnumerable<VoteRecord> meetings) => new(
        string.Join("\n", data.AllPlayers.OrderBy(p => p.PlayerId).Select(Line)),
        string.Join("\n", meetings));

    private static string Line(PlayerInfo p) =>
        $"{p.PlayerId} {p.PlayerName} colour {p.ColorId} {(p.IsImpostor ? "impostor" : "crew")}{(p.IsDead ? " dead" : "")}{(p.Disconnected ? " left" : "")} " +
        $"tasks [{string.Join(" ", (p.Tasks ?? []).Select(t => $"{t.Id}:{t.TypeId}{(t.Complete ? "+" : "")}"))}]";
}

using Bramoth.Options;

namespace Bramoth.Tests.Options;

public class GameOptionsRecommendationTests
{
    [Theory]
    // players, mode, impostors before, kill cooldown, impostors after, emergency cooldown
    [InlineData(2, GameModes.LocalGame, 3, 45f, 1, 0)] // below the table: as for 4
    [InlineData(6, GameModes.LocalGame, 3, 15f, 1, 0)]
    [InlineData(7, GameModes.FreePlay, 1, 35f, 2, 0)] // the cooldown row rises again at 7
    [InlineData(15, GameModes.LocalGame, 1, 20f, 2, 0)] // above the table: as for 10
    [InlineData(8, GameModes.OnlineGame, 3, 30f, 3, 15)] // online keeps the host's impostors
    public void Recommendations_follow_the_player_count(int players, GameModes mode, int impostors,
        float killCooldown, int wantImpostors, int emergencyCooldown)
    {
        var r = new GameOptionsRecord
        {
            NumImpostors = impostors, PlayerSpeedMod = 3f, CrewLightMod = 0.25f, ImpostorLightMod = 0.5f,
            NumCommonTasks = 0, NumLongTasks = 0, NumShortTasks = 0, NumEmergencyMeetings = 9, KillDistance = 0,
            DiscussionTime = 0, VotingTime = 0, UseRecommended = false, ConfirmImpostor = false, VisualTasks = false,
            // Left alone by the recommendations:
            AnonymousVotes = true, TaskBarMode = TaskBarMode.Invisible, MapId = 2, MaxPlayers = 6, Keywords = GameKeywords.Korean,
        };

        r.SetRecommendations(players, mode);

        Assert.Equal(killCooldown, r.KillCooldown);
        Assert.Equal(wantImpostors, r.NumImpostors);
        Assert.Equal(emergencyCooldown, r.EmergencyCooldown);
        Assert.Equal((1f, 1f, 1.5f), (r.PlayerSpeedMod, r.CrewLightMod, r.ImpostorLightMod));
        Assert.Equal((1, 1, 2, 1), (r.NumCommonTasks, r.NumLongTasks, r.NumShortTasks, r.NumEmergencyMeetings));
        Assert.Equal((1, 15, 120), (r.KillDistance, r.DiscussionTime, r.VotingTime));
        Assert.True(r.UseRecommended && r.ConfirmImpostor && r.VisualTasks);
        Assert.Equal((true, TaskBarMode.Invisible, (byte)2, 6, GameKeywords.Korean), (r.AnonymousVotes, r.TaskBarMode, r.MapId, r.MaxPlayers, r.Keywords));
    }

    [Theory]
    [InlineData(3, 8, 2)]
    [InlineData(3, 9, 3)]
    [InlineData(3, 5, 1)]
    [InlineData(2, 7, 2)]
    [InlineData(0, 4, 1)] // at least one impostor in a real game
    [InlineData(0, 10, 1)]
    [InlineData(-4, 6, 1)]
    [InlineData(1, 3, 0)] // fewer than 4 players: the limit of 0 wins once anybody is wanted
    [InlineData(0, 3, 1)] // the lower bound is tested first
    [InlineData(3, 0, 0)]
    [InlineData(3, 11, 3)] // past the table: its last row
    [InlineData(3, -1, 0)]
    public void Adjusted_impostors_are_limited_by_the_player_count(int wanted, int players, int expected)
    {
        Assert.Equal(expected, new GameOptionsRecord { NumImpostors = wanted }.GetAdjustedNumImpostors(players));
    }

    [Fact]
    public void Tables_hold_the_recommendations()
    {
        Assert.Equal(new[] { 0, 0, 0, 0, 45, 30, 15, 35, 30, 25, 20 }, GameOptionsRecord.RecommendedKillCooldown);
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 2 }, GameOptionsRecord.RecommendedImpostors);
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 3, 3 }, GameOptionsRecord.MaxImpostors);
        Assert.Equal(new[] { 4, 4, 7, 9 }, GameOptionsRecord.MinPlayers);
    }
}

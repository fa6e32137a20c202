using System.Globalization;
using Bramoth.Options;

namespace Bramoth.Tests.Options;

public class GameOptionsSummaryTests
{
    /// <summary>Answers every key with its name in angle brackets, so each line shows which label it used.</summary>
    internal sealed class BracketTranslator : ITranslator
    {
        public string GetString(string key, params object[] args) => $"<{key}>";
    }

    private static string Summary(GameOptionsRecord r, int players = 10, bool aprilFirst = false)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return r.ToHudString(players, new BracketTranslator(), aprilFirst);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static string[] Lines(string text) => text.Split('\n')[..^1];

    [Fact]
    public void Default_options_give_nineteen_lines()
    {
        string expected = string.Join("\n",
            "<GameRecommendedSettings>",
            "<GameMapName>: " + GameOptionsRecord.MapNames[0],
            "<GameNumImpostors>: 1",
            "<GameConfirmImpostor>: <SettingsOn>",
            "<GameNumMeetings>: 1",
            "<GameAnonymousVotes>: <SettingsOff>",
            "<GameEmergencyCooldown>: 15<GameSecondsAbbrev>",
            "<GameDiscussTime>: 15<GameSecondsAbbrev>",
            "<GameVotingTime>: 120<GameSecondsAbbrev>",
            "<GamePlayerSpeed>: 1x",
            "<GameCrewLight>: 1x",
            "<GameImpostorLight>: 1.5x",
            "<GameKillCooldown>: 15<GameSecondsAbbrev>",
            "<GameKillDistance>: Normal",
            "<GameTaskBarMode>: <SettingNormalTaskMode>",
            "<GameVisualTasks>: <SettingsOn>",
            "<GameCommonTasks>: 1",
            "<GameLongTasks>: 1",
            "<GameShortTasks>: 2") + "\n";
        var r = new GameOptionsRecord();

        Assert.Equal(expected, Summary(r));
        Assert.Equal(expected, Summary(r)); // the builder starts afresh each time
    }

    [Theory]
    [InlineData(8, 3, "<GameNumImpostors>: 3 (<Limit>: 2)")]
    [InlineData(8, 2, "<GameNumImpostors>: 2")]
    [InlineData(8, 1, "<GameNumImpostors>: 1")]
    [InlineData(3, 1, "<GameNumImpostors>: 1")] // too few to start: no limit of none
    [InlineData(4, 2, "<GameNumImpostors>: 2 (<Limit>: 1)")]
    [InlineData(50, 3, "<GameNumImpostors>: 3")] // treated as 10
    [InlineData(-2, 1, "<GameNumImpostors>: 1")] // treated as 0
    public void Impostor_line_shows_the_limit_only_when_exceeded(int players, int impostors, string line)
    {
        Assert.Equal(line, Lines(Summary(new GameOptionsRecord { NumImpostors = impostors }, players))[2]);
    }

    [Theory]
    [InlineData(0, "<GameVotingTime>: \u221E<GameSecondsAbbrev>")]
    [InlineData(-5, "<GameVotingTime>: \u221E<GameSecondsAbbrev>")]
    [InlineData(1, "<GameVotingTime>: 1<GameSecondsAbbrev>")]
    public void Voting_without_a_limit_shows_infinity(int votingTime, string line)
    {
        Assert.Equal(line, Lines(Summary(new GameOptionsRecord { VotingTime = votingTime }))[8]);
    }

    [Theory]
    [InlineData(0, true, GameOptionsRecord.AprilFirstMapName)]
    [InlineData(0, false, "Halden Station")]
    [InlineData(1, true, "Crestline HQ")]
    [InlineData(2, true, "Veyra Base")]
    public void First_of_april_renames_only_map_zero(byte map, bool aprilFirst, string name)
    {
        Assert.Equal("<GameMapName>: " + name, Lines(Summary(new GameOptionsRecord { MapId = map }, aprilFirst: aprilFirst))[1]);
    }

    [Fact]
    public void Changed_values_show_in_their_formats()
    {
        var r = new GameOptionsRecord
        {
            UseRecommended = false, PlayerSpeedMod = 1.25f, KillCooldown = 22.5f, KillDistance = 2,
            TaskBarMode = TaskBarMode.MeetingOnly, NumEmergencyMeetings = -3, AnonymousVotes = true,
        };

        var lines = Lines(Summary(r));

        Assert.Equal("<GameCustomSettings>", lines[0]);
        Assert.Equal("<GameNumMeetings>: -3", lines[4]);
        Assert.Equal("<GameAnonymousVotes>: <SettingsOn>", lines[5]);
        Assert.Equal("<GamePlayerSpeed>: 1.25x", lines[9]);
        Assert.Equal("<GameKillCooldown>: 22.5<GameSecondsAbbrev>", lines[12]);
        Assert.Equal("<GameKillDistance>: Long", lines[13]);
        Assert.Equal("<GameTaskBarMode>: <SettingMeetingTaskMode>", lines[14]);
    }

    [Theory]
    // A value that would index past a table ends the text at its line.
    [InlineData(3, 1, 1, "<GameRecommendedSettings>")]
    [InlineData(0, 3, 13, "<GameKillCooldown>: 15<GameSecondsAbbrev>")]
    [InlineData(0, -1, 13, "<GameKillCooldown>: 15<GameSecondsAbbrev>")]
    public void Out_of_range_values_end_the_text_early(byte map, int killDistance, int lineCount, string lastLine)
    {
        var lines = Lines(Summary(new GameOptionsRecord { MapId = map, KillDistance = killDistance }));

        Assert.Equal(lineCount, lines.Length);
        Assert.Equal(lastLine, lines[^1]);
    }

    [Fact]
    public void A_failing_translation_keeps_the_text_built_so_far()
    {
        var text = new GameOptionsRecord().ToHudString(10, new FailingAt("GameDiscussTime"), aprilFirst: false);

        Assert.Equal(7, Lines(text).Length);
        Assert.StartsWith("GameEmergencyCooldown: 15", Lines(text)[^1]);
    }

    private sealed class FailingAt(string failingKey) : ITranslator
    {
        public string GetString(string key, params object[] args) =>
            key == failingKey ? throw new KeyNotFoundException(key) : key;
    }
}

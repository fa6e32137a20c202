/*
 * Tests the statistics pop-up: its two text columns, when they are filled, and how it opens and
 * closes. The expected columns are built from s_rows, which pairs each label key with the file
 * value it shows, so its order is the order of the rows. Copy returns a hidden pop-up tied to a
 * given StatsManager; activating its object reads the statistics and writes the text. Later
 * changes to the numbers or the language show only after it is hidden and shown again.
 */
using System.Text;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Tests.Options;
using Bramoth.Text;

namespace Bramoth.Tests.Menus;

public sealed class StatsPopupTests
{
    // The rows in the order the pop-up lists them, with the file's counter or win slot each one shows.
    private static readonly (StringNames Key, Func<StatsFileImage, uint> Value)[] s_rows =
    [
        (StringNames.StatsBodiesReported, f => f.Counters[0]),
        (StringNames.StatsEmergenciesCalled, f => f.Counters[1]),
        (StringNames.StatsTasksCompleted, f => f.Counters[2]),
        (StringNames.StatsAllTasksCompleted, f => f.Counters[3]),
        (StringNames.StatsSabotagesFixed, f => f.Counters[4]),
        (StringNames.StatsImpostorKills, f => f.Counters[5]),
        (StringNames.StatsTimesMurdered, f => f.Counters[6]),
        (StringNames.StatsTimesEjected, f => f.Counters[7]),
        (StringNames.StatsCrewmateStreak, f => f.Counters[8]),
        (StringNames.StatsGamesImpostor, f => f.Counters[9]),
        (StringNames.StatsGamesCrewmate, f => f.Counters[10]),
        (StringNames.StatsGamesStarted, f => f.Counters[11]),
        (StringNames.StatsGamesFinished, f => f.Counters[12]),
        (StringNames.StatsImpostorVoteWins, f => f.Wins[(int)GameOverReason.ImpostorByVote]),
        (StringNames.StatsImpostorKillsWins, f => f.Wins[(int)GameOverReason.ImpostorByKill]),
        (StringNames.StatsImpostorSabotageWins, f => f.Wins[(int)GameOverReason.ImpostorBySabotage]),
        (StringNames.StatsCrewmateVoteWins, f => f.Wins[(int)GameOverReason.HumansByVote]),
        (StringNames.StatsCrewmateTaskWins, f => f.Wins[(int)GameOverReason.HumansByTask]),
    ];

    /// <summary>
    /// Every line ends in a newline, the last one too, as the pop-up's own rows do; a plain join
    /// would miss the final one.
    /// </summary>
    private static string Lines(IEnumerable<string> lines) => string.Concat(lines.Select(l => l + "\n"));

    /// <summary>
    /// Looked up at each call and not stored, so the result follows the language set at that
    /// moment.
    /// </summary>
    private static string ExpectedLabels() => Lines(s_rows.Select(r => TranslationController.EnsureInstance().GetString(r.Key)));

    private static string ExpectedNumbers(StatsFileImage file) => Lines(s_rows.Select(r => r.Value(file).ToString()));

    /// <summary>A hidden copy of the pop-up reading <paramref name="stats"/>, as the main menu holds it.</summary>
    private static StatsPopup Copy(StatsManager stats)
    {
        var popup = SceneObject.Instantiate(StatsPopupTemplate.Build());
        // Set while the copy is still hidden, because showing it reads from this manager at once.
        popup.Stats = stats;
        return popup;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_lists_every_row_in_order_from_a_first_read_of_the_file(bool withFile)
    {
        using var host = new HeadlessHost();
        using var data = new DataFolder();
        var file = withFile ? StatsFileImage.Sample() : new StatsFileImage();
        // Written after the manager exists: only a load triggered by the showing can see it.
        var stats = new StatsManager(new ManualClock());
        if (withFile) data.Write(StatsManager.FileName, file.ToBytes());
        var popup = Copy(stats);
        // Must start hidden: only the change to active counts as a showing.
        Assert.False(popup.SceneObject.ActiveSelf);

        // No frame is stepped before the checks, so both columns have to be filled within this
        // call.
        popup.SceneObject.SetActive(true);

        Assert.Equal(ExpectedLabels(), popup.StatsText!.Text);
        Assert.Equal(ExpectedNumbers(file), popup.NumbersText!.Text);
        // Only changes write the file: showing the statistics leaves the folder as it was.
        Assert.Equal(withFile ? 1 : 0, Directory.GetFileSystemEntries(data.Root).Length);
    }

    [Fact]
    public void The_columns_keep_what_they_showed_until_the_next_showing_in_the_language_of_then()
    {
        using var host = new HeadlessHost();
        using var data = new DataFolder();
        var stats = new StatsManager(new ManualClock());
        var popup = Copy(stats);
        popup.SceneObject.SetActive(true);
        host.Step();
        string english = popup.StatsText!.Text;

        // Both the number and the language change while the pop-up is open, and the step that
        // follows would let a live refresh show up.
        stats.SetTimesEjected(7);
        TranslationController.Instance.SetLanguage(TranslationController.Instance.Languages[1]);
        host.Step();
        // The labels are still those of the first language and the numbers those of an empty file,
        // not the 7.
        Assert.Equal((english, ExpectedNumbers(new StatsFileImage())), (popup.StatsText.Text, popup.NumbersText!.Text));

        popup.SceneObject.SetActive(false);
        popup.SceneObject.SetActive(true);
        // Counter 7 belongs to the times-ejected row, so this image differs from the empty one in
        // just that line.
        var shown = new StatsFileImage();
        shown.Counters[7] = 7;
        // Makes sure the two languages give different labels; if they were equal, the next check
        // would prove nothing about the language.
        Assert.NotEqual(english, popup.StatsText.Text);
        Assert.Equal(ExpectedLabels(), popup.StatsText.Text);
        Assert.Equal(ExpectedNumbers(shown), popup.NumbersText.Text);
    }

    /// <summary>
    /// The large value shows that no group separators are put in, and the largest uint that the
    /// number is written unsigned.
    /// </summary>
    [Theory]
    [InlineData(0u, "0")]
    [InlineData(1234567u, "1234567")]
    [InlineData(uint.MaxValue, "4294967295")]
    public void A_row_is_the_words_of_its_key_and_plain_digits_each_ending_a_line(uint value, string digits)
    {
        using var host = new HeadlessHost();
        using var data = new DataFolder();
        // Both columns already hold a row, so the result shows that a new row is added after it
        // and replaces nothing.
        var (labels, numbers) = (new StringBuilder("a\n"), new StringBuilder("1\n"));
        StatsPopup.AppendStat(labels, numbers, StringNames.StatsGamesStarted, value);
        Assert.Equal("a\n" + TranslationController.Instance.GetString(StringNames.StatsGamesStarted) + "\n", labels.ToString());
        Assert.Equal("1\n" + digits + "\n", numbers.ToString());
    }

    [Fact]
    public void The_close_button_shrinks_the_pop_up_away_and_a_new_showing_grows_it_back()
    {
        using var host = new HeadlessHost();
        using var data = new DataFolder();
        var popup = Copy(new StatsManager(new ManualClock()));
        popup.SceneObject.SetActive(true);
        // Longer than the growth takes, so the scale has reached exactly 1.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, popup.Transform.LocalScale.X);
        Assert.NotNull(popup.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(TranslationController.Instance.GetString(StringNames.StatsTitle), popup.Transform.Find("Title")!.SceneObject.GetComponent<TextRenderer>()!.Text);
        // Each number is drawn on its label's line.
        Assert.Equal(popup.StatsText!.Transform.LocalPosition.Y, popup.NumbersText!.Transform.LocalPosition.Y);
        Assert.Equal(popup.StatsText.scale, popup.NumbersText.scale);

        popup.CloseButton!.OnClick.Invoke();
        // The click only starts the shrinking; the object stays active until that ends, within the
        // half second below.
        Assert.True(popup.SceneObject.ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, popup.Transform.LocalScale.X);

        // The scale was left at 0 by the closing, so the showing itself has to bring the pop-up
        // back to full size.
        popup.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, popup.Transform.LocalScale.X);
    }
}

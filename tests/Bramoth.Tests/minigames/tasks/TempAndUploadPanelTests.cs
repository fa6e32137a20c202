/*
 * Tests a panel where a logged number is stepped until it equals a reading, and one that moves
 * data in two visits, a download and then an upload. Panel tests make their own world, deal the
 * task before opening it and press buttons by tapping their positions. The duration, countdown and
 * progress rules are checked as plain static calls without a world. Transfer runs one whole upload
 * or download and returns the percentages it showed.
 */
using System.Text;
using Bramoth.Minigames.Temperature;
using Bramoth.Minigames.Upload;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class TempAndUploadPanelTests
{
    [Fact]
    public void The_log_may_go_below_zero_and_away_and_back_and_the_press_that_matches_takes_the_step_once()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.RecordTemperature);
        var panel = (TempMinigame)w.Open(TaskTypes.RecordTemperature);
        w.Step(20);
        // Overrides the random start with known numbers, so the log has to pass zero on its way
        // from 1 to -2.
        panel.LogValue = 1;
        panel.ReadingValue = -2;

        w.Tap(Xy(panel.DownButton!.Transform.Position));
        w.Tap(Xy(panel.DownButton.Transform.Position));
        Assert.Equal("-1", panel.LogText!.Text);
        w.Tap(Xy(panel.UpButton!.Transform.Position));
        Assert.Equal(0, panel.LogValue);
        // Goes on by direct calls from 0 through -1 to -2. Only the second one matches the reading
        // and takes the step.
        panel.ChangeNumber(-1);
        panel.ChangeNumber(-1);
        Assert.Equal(("-2", 1, true), (panel.LogText.Text, task.taskStep, task.IsComplete));

        // The presses of the last moment before the close change nothing.
        w.Tap(Xy(panel.UpButton.Transform.Position));
        panel.ChangeNumber(5);
        Assert.Equal(-2, panel.LogValue);
        Assert.Equal(1, task.taskStep);
        w.Step(60);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void An_opening_never_starts_with_the_log_on_the_reading()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.RecordTemperature);
        var template = (TempMinigame)task.MinigameTemplate!;
        // Both ranges are made the same and very narrow, so equal numbers would be likely. This
        // has to happen before Open, which returns with both numbers already chosen.
        template.LogRange = new IntRange(7, 8);
        template.ReadingRange = new IntRange(7, 8);
        var panel = (TempMinigame)w.Open(TaskTypes.RecordTemperature);

        Assert.NotEqual(panel.LogValue, panel.ReadingValue);
        Assert.Equal(("7", "8"), (panel.LogText!.Text, panel.ReadingText!.Text));
        Assert.Equal(0, task.taskStep);
    }

    [Theory]
    [InlineData(86400, "1d ")]
    [InlineData(3600, "1hr ")]
    [InlineData(100800, "1d 4hr ")]
    [InlineData(393, "6m 33s")]
    [InlineData(2361, "39m 21s")]
    [InlineData(604799, "6d 23hr 59m 59s")]
    [InlineData(59, "59s")]
    public void An_estimate_leaves_out_the_parts_that_are_zero(int seconds, string shown)
    {
        // AppendDuration only adds to the builder, so the prefix put in here must survive. Days,
        // hours and minutes each bring a trailing space, which stays when nothing follows: 86400
        // gives "1d ".
        var text = new StringBuilder(UploadDataGame.EstimatePrefix);
        UploadDataGame.AppendDuration(text, seconds);
        Assert.Equal(UploadDataGame.EstimatePrefix + shown, text.ToString());
    }

    /// <summary>
    /// The seconds left are 3 minus the timer, and a half goes to the even neighbour: 0.5 leaves
    /// 2.5, shown as 2, and 1.5 leaves 1.5, also shown as 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "3s")]
    [InlineData(0.5f, "2s")]
    [InlineData(1.5f, "2s")]
    [InlineData(2.5f, "0s")]
    [InlineData(2.99f, "0s")]
    public void The_countdown_rounds_the_seconds_left_halves_to_even(float timer, string shown) =>
        Assert.Equal(UploadDataGame.EstimatePrefix + shown, UploadDataGame.Countdown(timer));

    [Fact]
    public void The_chunks_fill_the_bar_in_steps_of_fourteen_percent_and_the_countdown_the_last_thirty()
    {
        string[] steps = [.. Enumerable.Range(0, 6).Select(k => UploadDataGame.Percent(UploadDataGame.Progress(k, 0)))];
        Assert.Equal(["0%", "14%", "28%", "42%", "56%", "70%"], steps);
        // Five chunks make 0.70, and 1.5 of the countdown's 3 seconds add half of the last 0.30,
        // which gives 0.85.
        Assert.Equal("85%", UploadDataGame.Percent(UploadDataGame.Progress(5, 1.5f)));
        Assert.Equal(1f, UploadDataGame.Progress(5, UploadDataGame.ConstantTime), 5);
    }

    [Fact]
    public void The_download_at_the_start_room_then_the_upload_at_admin_each_take_one_step()
    {
        using var w = new ShipPanelWorld("ship");
        var task = (UploadDataTask)w.Deal(TaskTypes.UploadData);
        var panel = (UploadDataGame)w.Open(TaskTypes.UploadData);
        w.Step(20);
        Assert.Equal((task.StartAt.ToString(), UploadDataGame.MyTablet), (panel.SourceText!.Text, panel.TargetText!.Text));
        Assert.Equal(ArtNames.DownloadButton, panel.Button!.Sprite!.Name);
        Assert.False(panel.Tower!.ActiveSelf);

        // Transfer returns once the panel has closed, which frees the next Open to show the task's
        // second half.
        var shown = Transfer(w, panel);
        Assert.Equal((1, false), (task.taskStep, task.IsComplete));
        // Up to 70 % only the chunks' steps show; the end is 100 % on a full bar.
        Assert.All(shown.TakeWhile(p => p != "70%"), p => Assert.Contains(p, new[] { "0%", "14%", "28%", "42%", "56%" }));
        Assert.Equal("100%", shown[^1]);
        Assert.Equal(1f, panel.Gauge!.Value);
        Assert.Equal(PanelText(Bramoth.Text.StringNames.WeatherComplete), panel.EstimatedText!.Text);

        var upload = (UploadDataGame)w.Open(TaskTypes.UploadData);
        // Finds the console the upload was opened from by reference, to prove that the second step
        // is done in the task's end room.
        Assert.Equal(task.EndAt, w.Consoles.Consoles.First(c => ReferenceEquals(upload.Console, c)).Room);
        w.Step(20);
        Assert.Equal((UploadDataGame.MyTablet, UploadDataGame.Headquarters), (upload.SourceText!.Text, upload.TargetText!.Text));
        Assert.Equal(ArtNames.UploadButton, upload.Button!.Sprite!.Name);
        Assert.True(upload.Tower!.ActiveSelf);
        Transfer(w, upload);
        Assert.Equal((2, true), (task.taskStep, task.IsComplete));
        Assert.True(upload.IsDestroyed);
    }

    [Fact]
    public void A_transfer_closed_part_way_is_lost_and_the_next_opening_waits_for_a_press_again()
    {
        using var w = new ShipPanelWorld("ship");
        var task = w.Deal(TaskTypes.UploadData);
        var panel = (UploadDataGame)w.Open(TaskTypes.UploadData);
        w.Step(20);
        w.Tap(Xy(panel.Button!.Transform.Position));
        // Four seconds in, the hidden button shows that the transfer has started. The ten seconds
        // after Close give a transfer that lived on time to take the step.
        w.Step(60 * 4);
        Assert.False(panel.Button.SceneObject.ActiveSelf);
        panel.Close();
        w.Step(60 * 10);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, task.taskStep);

        var again = (UploadDataGame)w.Open(TaskTypes.UploadData);
        w.Step(20);
        Assert.True(again.Button!.SceneObject.ActiveSelf);
        Assert.False(again.Status!.ActiveSelf);
        // Running is already true while the panel waits for its press, so it does not tell whether
        // a transfer is under way.
        Assert.True(again.Running);
    }

    // Presses the start button and steps until the panel has closed; every percentage shown on the way, in order.
    private static List<string> Transfer(ShipPanelWorld w, UploadDataGame panel)
    {
        w.Tap(Xy(panel.Button!.Transform.Position));
        var shown = new List<string>();
        // Bounded at 16 seconds, so a panel that does not close ends the loop instead of hanging
        // the test.
        for (int i = 0; i < 60 * 16 && !panel.IsDestroyed; i++)
        {
            string percent = panel.PercentText!.Text;
            // Reads the text before stepping, while the panel still exists, and keeps a value only
            // when it differs from the last one: 0%, 0%, 14% is stored as 0%, 14%.
            if (panel.Status!.ActiveSelf && percent.Length > 0 && (shown.Count == 0 || shown[^1] != percent)) shown.Add(percent);
            w.Step();
        }

        return shown;
    }

    private static string PanelText(Bramoth.Text.StringNames key) => Bramoth.Minigames.Kit.PanelKit.Text(key);
}

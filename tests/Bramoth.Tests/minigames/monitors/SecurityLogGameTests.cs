/*
 * Tests the door log panel, SecurityLogGame, against the SecurityLogBehaviour it reads. NewLog
 * puts a log in the world, LogPlayer records passages in it, and Open then shows the panel over it
 * and steps once before the list is read. The last test leaves the panel out and reaches the log
 * as the IDoorLog service.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Doorlog;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tests.Minigames;
using Bramoth.Text;
using Bramoth.Usables;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class SecurityLogGameTests
{
    /// <summary>
    /// Lines are 0.4 apart and ten fit, so twenty give (20 - 10) * 0.4 = 4 of scroll. Twenty-five
    /// passages give the same 4, since five are left out.
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(20, 4f)]
    [InlineData(25, 4f)]
    public void The_list_scrolls_only_past_ten_lines_and_keeps_the_newest_twenty(int passages, float bottom)
    {
        using var w = new PanelWorld("");
        var log = NewLog();
        for (int i = 0; i < passages; i++) log.LogPlayer(i % 2 == 0 ? w.Me : w.Other, SensorLocation.North);
        var game = Open(w);
        Assert.Equal(Math.Min(passages, 20), game.Shown.Count);
        Assert.Equal(0f, game.scroller!.YBounds.min);
        Assert.Equal(bottom, game.scroller.YBounds.max, 3);
        Assert.Equal(-0.4f * (game.Shown.Count - 1), game.Shown[^1].Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The bounds are stretched to 4.4 before the reader is placed, and the new line sets them back
    /// to 4 for twenty lines. At 1 the reader stood at 4.4 and is carried to the new bottom, 4; at
    /// 0.5 he stands at 2.2 and must not move.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0.5f, 2.2f)]
    public void A_reader_at_the_bottom_follows_new_lines_and_one_scrolled_up_stays(float at, float contentY)
    {
        using var w = new PanelWorld("");
        var log = NewLog();
        for (int i = 0; i < 20; i++) log.LogPlayer(w.Me, SensorLocation.North);
        var game = Open(w);
        game.scroller!.YBounds = new(0f, 4.4f);
        game.scroller.ScrollPercentY(at);
        log.LogPlayer(w.Other, SensorLocation.Southeast);
        w.Step();
        Assert.False(log.HasNew);
        Assert.Equal(contentY, game.scroller.Content!.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_line_names_the_player_and_the_sensor_and_a_leaver_leaves_no_gap()
    {
        using var w = new PanelWorld("");
        var log = NewLog();
        var gone = w.Game.Add(7, "Gone");
        log.LogPlayer(gone, SensorLocation.North);
        log.LogPlayer(w.Other, SensorLocation.Southwest);
        // The player leaves after his passage was logged; the panel must show nothing for it and
        // give its row to the next line.
        w.Game.Data.RemovePlayer(7);
        var game = Open(w);
        var line = Assert.Single(game.Shown);
        Assert.Equal(0f, line.Transform.LocalPosition.Y);
        Assert.Equal(PanelKit.Text(StringNames.SecLogEntry, "Other", PanelKit.Text(StringNames.LogSouthWest)), line.Text!.Text);
        Assert.Equal(log.BarColors[2], line.Background!.Color);
    }

    [Fact]
    public void The_comms_repair_wipes_the_passages_through_the_worlds_door_log()
    {
        using var w = new PanelWorld("");
        var log = NewLog();
        for (int i = 0; i < 3; i++) log.LogPlayer(w.Me, SensorLocation.North);
        w.Host.Services.Get<Bramoth.Tasks.IDoorLog>().ClearEntries();
        Assert.Empty(log.LogEntries);

        // An inactive log is no longer offered as the service.
        log.SceneObject.SetActive(false);
        Assert.Null(w.Host.Services.Find<Bramoth.Tasks.IDoorLog>());
    }

    private static SecurityLogBehaviour NewLog()
    {
        _ = TranslationController.Instance;
        return new SceneObject("Log").AddComponent<SecurityLogBehaviour>();
    }

    private static SecurityLogGame Open(PanelWorld w)
    {
        var game = w.Open(SecurityLogGame.CreateTemplate(), null);
        w.Step();
        return game;
    }
}

/*
 * Tests the vitals display at two levels: VertLineBehaviour, which draws a heartbeat, and
 * VitalsMinigame, which keeps a panel for each player record. The line tests lay a line through
 * Line, set Offset and beats, and then call SetAlive or SetDead, which work out the points anew.
 * The panel tests open the game over the world's records and step after changing them, so that the
 * panels catch up.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Vitals;
using Bramoth.Player;
using Bramoth.Tests.Minigames;
using Bramoth.Util;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class VitalsTests
{
    private static VertLineBehaviour Line(PanelWorld w)
    {
        var line = new SceneObject("Line").AddComponent<VertLineBehaviour>();
        line.Lay(new FloatRange(0f, 1f), new FloatRange(-1f, 1f));
        return line;
    }

    /// <summary>
    /// The beat starts in the middle at 0.5, falls to 0.024 at the fifth point, rises to 0.929 at
    /// the tenth and is back at 0.5 on the fourteenth. Points between beats lie at 0, and the next
    /// beat starts at 32, a quarter of the 128 points.
    /// </summary>
    [Fact]
    public void A_beat_swings_left_right_and_back_over_fourteen_points()
    {
        using var w = new PanelWorld("");
        var line = Line(w);
        line.Offset = 0;
        line.SetAlive();
        float[] expected = [0.5f, 0.381f, 0.262f, 0.143f, 0.024f, 0.190f, 0.429f, 0.667f, 0.905f, 0.929f, 0.810f, 0.690f, 0.571f, 0.5f];
        for (int j = 0; j < expected.Length; j++) Assert.Equal(expected[j], line.points[j].X, 3);
        for (int j = 14; j < 32; j++) Assert.Equal(0f, line.points[j].X);
        Assert.Equal(0.5f, line.points[32].X, 3);
        Assert.Equal(Color.White, line.Line!.Color);
    }

    /// <summary>
    /// Four beats from 63 start 32 points apart, the third at 127, so its second point wraps to 0
    /// and its fourteenth to 12. Three beats from 10 are 128 / 3 = 42.67 apart, which puts the
    /// second at 52 once rounded down.
    /// </summary>
    [Theory]
    [InlineData(63, 4, new[] { 127, 0, 12 })]
    [InlineData(10, 3, new[] { 11, 52, 95 })]
    public void Beats_start_where_the_points_are_shared_out_and_wrap_past_the_end(int offset, int beats, int[] swinging)
    {
        using var w = new PanelWorld("");
        var line = Line(w);
        line.Offset = offset;
        line.beats = beats;
        line.SetAlive();
        foreach (int k in swinging) Assert.NotEqual(0f, line.points[k].X);
    }

    [Fact]
    public void No_beats_leave_the_line_straight_but_white_and_death_straightens_it_red()
    {
        using var w = new PanelWorld("");
        var line = Line(w);
        line.beats = 0;
        line.SetAlive();
        Assert.All(line.points, p => Assert.Equal(0f, p.X));
        line.beats = 4;
        line.SetAlive();
        line.SetDead();
        // Dead points lie in the middle of the range, while points between living beats lie at 0.
        Assert.All(line.points, p => Assert.Equal(0.5f, p.X));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), line.Line!.Color);
        Assert.Equal(-1f, line.points[0].Y);
        Assert.Equal(1f, line.points[^1].Y);
    }

    [Fact]
    public void The_phase_runs_over_the_duration_and_wraps_to_zero()
    {
        using var w = new PanelWorld("");
        var line = Line(w);
        line.Duration = 0.1f;
        w.Step(3);
        float fade = line.Line!.Material.GetFloat(VertLineBehaviour.FadeProperty);
        Assert.InRange(fade, 0.01f, 0.99f);
        // The timer lands on exactly 0 at the wrap, with no leftover time carried on.
        Assert.True(w.RunUntil(() => line.timer == 0f, 20));
    }

    [Fact]
    public void Panels_stand_in_a_row_from_the_left_in_game_data_order()
    {
        using var w = new PanelWorld("");
        // Ids go in from 9 down, so panels sorted by id would not match the order of the records.
        for (byte id = 9; id >= 2; id--) w.Game.Add(id, "P" + id, colour: (byte)(id % 12));
        var game = w.Open(VitalsMinigame.CreateTemplate(), null);
        Assert.Equal(10, game.panels.Length);
        float[] xs = [-2.7f, -2.1f, -1.5f, -0.9f, -0.3f, 0.3f, 0.9f, 1.5f, 2.1f, 2.7f];
        for (int i = 0; i < 10; i++) Assert.Equal(xs[i], game.panels[i].Transform.LocalPosition.X, 3);
        var records = GameData.Instance!.AllPlayers;
        Assert.Equal(Palette.ShortColorNames[records[2].ColorId], game.panels[2].Text!.Text);
    }

    [Fact]
    public void Alive_dead_and_gone_panels_follow_the_records_and_never_come_back()
    {
        using var w = new PanelWorld("");
        w.Game.Record(1).IsDead = true;
        var game = w.Open(VitalsMinigame.CreateTemplate(), null);
        // A death whose body is gone reads as gone.
        Assert.True(game.panels[1].IsDiscon);
        Assert.False(game.panels[1].Cardio!.SceneObject.ActiveSelf);
        Assert.False(game.panels[0].IsDead || game.panels[0].IsDiscon);

        // A death that comes while the panel is open reads as dead, unlike the one above that was
        // there at opening.
        w.Game.Record(0).IsDead = true;
        w.Step();
        Assert.True(game.panels[0].IsDead);
        Assert.Equal(game.VitalBgDead, game.panels[0].Background!.Sprite);
        w.Game.Record(0).Disconnected = true;
        w.Step();
        Assert.True(game.panels[0].IsDiscon);
        // Gone replaces dead instead of being added to it, and clearing the record's flag below
        // must not undo it.
        Assert.False(game.panels[0].IsDead);
        Assert.Equal(game.VitalBgDiscon, game.panels[0].Background!.Sprite);
        w.Game.Record(0).Disconnected = false;
        w.Step();
        Assert.True(game.panels[0].IsDiscon);
    }
}

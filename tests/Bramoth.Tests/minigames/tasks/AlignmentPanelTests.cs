/*
 * Checks the engine alignment panel from the stored byte to the lever and back. The task keeps one
 * byte per engine in Data, indexed by the panel's console id; opening the panel places the lever
 * from it, dragging writes it, and a release inside 116 to 140 advances the task. A test deals the
 * task, presets Data if it needs to, calls Open, works the lever with the mouse and reads the
 * byte, the step and the colours. Data has to be preset before Open for the opening position to
 * show it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Engines;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The engine alignment lever: its window, its byte scales, and the lever worked with the mouse.</summary>
public sealed class AlignmentPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(115, false)]
    [InlineData(116, true)]
    [InlineData(128, true)]
    [InlineData(140, true)]
    [InlineData(141, false)]
    [InlineData(0, false)]
    [InlineData(255, false)]
    public void The_window_is_116_to_140_for_the_panel_and_the_task_model_alike(byte b, bool aligned)
    {
        // The panel and the task each have their own check, and they must agree at both edges: 115
        // and 141 are out, 116 and 140 are in.
        Assert.Equal(aligned, AlignGame.IsSuccess(b));
        Assert.Equal(aligned, NormalPlayerTask.IsAligned(b));
    }

    [Fact]
    public void Bytes_read_as_256ths_and_write_as_255ths_so_a_round_trip_loses_one()
    {
        // 255 / 256 is 0.99609375, so no byte reads as a full 1.
        Assert.Equal(0.99609375f, AlignGame.FromByte(255));
        // 0.5 * 255 is 127.5 and the fraction is dropped.
        Assert.Equal(127, AlignGame.ToByte(0.5f));
        Assert.Equal(0, AlignGame.ToByte(0f));
        Assert.Equal(255, AlignGame.ToByte(1f));
        // 200 reads as 0.78125, times 255 is 199.2, stored as 199. The loop starts at 1 because 0
        // comes back as 0 and loses nothing.
        for (int b = 1; b <= 255; b++) Assert.Equal(b - 1, AlignGame.ToByte(AlignGame.FromByte((byte)b)));
    }

    [Fact]
    public void An_engine_stored_at_200_opens_high_on_its_track_turned_and_red()
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        // Both engines get the same byte, so the result does not depend on which console the panel
        // opens at.
        task.Data = [200, 200];
        var game = Open();
        // t is 0.78125, which is 0.28125 past the middle. The expected angles are that distance
        // times -40 for the lever, -11.25, and times -90 for the engine, -25.3125.
        float t = 200 / 256f;
        Assert.Equal(-11.25f, Angle(game.col!.Transform), 3);
        Assert.Equal(-25.3125f, Angle(game.engine!.Transform), 3);
        Assert.Equal(game.YRange.Lerp(t), game.col.Transform.LocalPosition.Y, 4);
        Assert.Equal(game.curve(t), game.col.Transform.LocalPosition.X, 4);
        Assert.Equal(Color.Red, game.centerline!.Material.Color);
        Assert.All(game.guidelines, g => Assert.False(g.Enabled));
    }

    [Fact]
    public void The_lever_let_go_at_the_middle_stores_127_aligns_the_engine_and_closes_the_panel()
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        int id = game.GetConsoleId();
        var lever = Xy(game.col!.Transform.Position);
        // The finger ends level with the panel's centre, the middle of the track, and 0.3 to the
        // side, which must not matter. The button stays down so that the byte and the green line
        // are read before the release acts.
        _w.Drag(lever, new Vector2(lever.X + 0.3f, game.Transform.Position.Y), release: false);
        Assert.Equal(127, task.Data[id]);
        Assert.Equal(Color.Green, game.centerline!.Material.Color);
        _w.Release();
        _w.Step(2);
        // The release, not the drag, advances the task, and one step does not complete it.
        Assert.Equal(1, task.taskStep);
        Assert.False(task.IsComplete);
        // The guide lines blink from the release on; the panel closes while the engine fades to green.
        Assert.Contains(true, Frames(12, () => game.guidelines[0].Enabled));
        // A second release inside the window while the panel waits to close counts nothing more.
        lever = Xy(game.col.Transform.Position);
        _w.Drag(lever, lever + new Vector2(0, 0.1f), 5);
        Assert.Equal(1, task.taskStep);
        _w.Step(60);
        Assert.True(game.IsDestroyed);
        Assert.Equal(1, task.taskStep);
    }

    [Theory]
    [InlineData(116, 1)]
    [InlineData(140, 1)]
    [InlineData(115, 0)]
    [InlineData(141, 0)]
    public void A_release_aligns_only_inside_the_window_and_a_miss_leaves_the_panel_open_and_red(byte setting, int steps)
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        var lever = Xy(game.col!.Transform.Position);
        _w.Drag(lever, lever + new Vector2(0, 0.2f), 10, release: false);
        // The setting as the last dragged frame left it: the release frame itself writes nothing.
        task.Data[game.GetConsoleId()] = setting;
        _w.Release();
        // Long enough for an aligned panel to finish closing, so a panel still open at this point
        // is one that refused the release.
        _w.Step(75);
        Assert.Equal(steps, task.taskStep);
        Assert.Equal(steps == 0, !game.IsDestroyed);
        if (steps == 0) Assert.Equal(Color.Red, game.engine!.Color);
    }

    [Theory]
    [InlineData(3f, 255)]
    [InlineData(-3f, 0)]
    public void A_finger_past_an_end_of_the_track_holds_the_lever_at_that_end(float fingerY, byte stored)
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        var lever = Xy(game.col!.Transform.Position);
        // Three units from the centre is past either end of the track. The lever stops at the end
        // of YRange and stores 255 or 0, both outside the window, so the release does not close
        // the panel.
        _w.Drag(lever, new Vector2(lever.X, game.Transform.Position.Y + fingerY));
        Assert.Equal(stored, task.Data[game.GetConsoleId()]);
        Assert.Equal(fingerY > 0 ? game.YRange.max : game.YRange.min, game.col.Transform.LocalPosition.Y, 4);
        Assert.False(game.IsDestroyed);
    }

    [Fact]
    public void The_engine_flashes_only_while_the_lever_really_moves()
    {
        _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        var lever = Xy(game.col!.Transform.Position);
        _w.Press(lever);
        _w.Step(2);
        var seen = new List<Color>();
        // The lever rises 0.03 a frame for 30 frames, and the engine's colour is read after each
        // one; a flash shows as Clear.
        for (int i = 1; i <= 30; i++)
        {
            _w.MoveTo(lever + new Vector2(0, 0.03f * i));
            _w.Step();
            seen.Add(game.engine!.Color);
        }

        Assert.Contains(Color.Clear, seen);
        // The button is still down but the finger rests, so a flash here would mean that holding
        // alone sets it off.
        Assert.All(Frames(20, () => game.engine!.Color), c => Assert.Equal(Color.Red, c));
        _w.Release();
    }

    [Fact]
    public void A_touch_outside_the_lever_moves_nothing()
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        // A copy, because Data can be changed in place and an array compared with itself would
        // match whatever the drag did.
        var before = task.Data.ToArray();
        var lever = game.col!.Transform.LocalPosition;
        // The touch starts 1.2 to the left of the lever and then rises a full unit, a height that
        // would move a lever that had been taken.
        var off = Xy(game.col.Transform.Position) - new Vector2(1.2f, 0);
        _w.Drag(off, off + new Vector2(0, 1f));
        Assert.Equal(before, task.Data);
        Assert.Equal(lever, game.col.Transform.LocalPosition);
    }

    [Fact]
    public void Once_the_task_is_complete_the_lines_keep_scrolling_but_the_lever_stays()
    {
        var task = _w.Deal(TaskTypes.AlignEngineOutput);
        var game = Open();
        // The task is completed after the panel has opened, so the panel has to notice it while
        // running.
        task.taskStep = task.MaxStep;
        var before = task.Data.ToArray();
        var lever = Xy(game.col!.Transform.Position);
        float offset = game.centerline!.TextureOffset.X;
        _w.Drag(lever, lever + new Vector2(0, 1f));
        Assert.Equal(before, task.Data);
        // The growing offset shows that the panel is still updating, so the unmoved byte is not
        // just the result of a stopped panel.
        Assert.True(game.centerline.TextureOffset.X > offset);
    }

    /// <summary>
    /// The task must be dealt first. The 20 frames let the panel settle before a test reads
    /// positions or touches the lever.
    /// </summary>
    private AlignGame Open()
    {
        var game = (AlignGame)_w.Open(TaskTypes.AlignEngineOutput);
        _w.Step(20);
        return game;
    }

    /// <summary>
    /// Steps before it reads, so the first value is from one frame after the call and the list
    /// holds one value per frame.
    /// </summary>
    private List<T> Frames<T>(int frames, Func<T> read)
    {
        var seen = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            _w.Step();
            seen.Add(read());
        }

        return seen;
    }

    /// <summary>
    /// Brings angles above 180 into the negative range so that they compare with signed values:
    /// 348.75 becomes -11.25, while 180 stays 180.
    /// </summary>
    private static float Angle(Transform t)
    {
        float a = t.LocalAngle;
        return a > 180 ? a - 360 : a;
    }
}

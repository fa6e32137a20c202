/*
 * Follows the sample panel through its stages: slide up, wait for start, processing, pick and
 * result. The task holds the state, with the stage in Data[0], the odd tube's index in Data[1] and
 * the countdown in TaskTimer, so a closed panel can be opened again where it stood. Tests reach a
 * stage either by playing up to it with Open and StartedRun, or by dealing the task and writing
 * Data before Open. They then call NextStep or SelectTube directly, or tap a button, and read the
 * texts, colours and tray height.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Sample;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Text;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Sample.SampleMinigame;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The sample panel's stages, which live in the task and outlast the panel.</summary>
public sealed class SampleInspectionTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("ship");
    private NormalPlayerTask _task = null!;

    public void Dispose() => _w.Dispose();

    private SampleMinigame Open(int? maxStep = null)
    {
        // Deals only on the first call. Later calls open the same task again, and a test that set
        // _task itself keeps its Data; maxStep is then ignored.
        _task ??= _w.Deal(TaskTypes.InspectSample, maxStep);
        var panel = (SampleMinigame)_w.Open(TaskTypes.InspectSample);
        _w.Step(2);
        return panel;
    }

    private SampleMinigame StartedRun(int? maxStep = null)
    {
        var samples = Open(maxStep);
        // The tray must be fully up first, because NextStep does nothing during PrepareSample.
        _w.Step(50);
        samples.NextStep();
        return samples;
    }

    /// <summary>
    /// Compared with platformY.min for a lowered tray and platformY.max for a raised one.
    /// </summary>
    private static float TrayY(SampleMinigame s) => s.CenterPanel!.Transform.LocalPosition.Y;

    [Fact]
    public void A_new_task_slides_up_then_waits_for_the_start_button()
    {
        var samples = Open();
        Assert.Equal(SampleStage.PrepareSample, samples.State);
        // A start pressed while the tray is still sliding must be ignored.
        samples.NextStep();
        Assert.Equal(SampleStage.PrepareSample, samples.State);
        _w.Step(48);
        Assert.Equal(SampleStage.AwaitingStart, samples.State);
        Assert.Equal(samples.platformY.max, TrayY(samples));
        // The padding to 19 characters keeps the arrow in the same column for shorter
        // translations.
        Assert.Equal(PanelKit.Translate(StringNames.SamplesPress).PadRight(19) + " -->", samples.LowerText!.Text);
        Assert.Equal((byte)SampleStage.AwaitingStart, _task.Data[0]);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_truncated_and_runs_on_the_task_while_the_panel_is_closed()
    {
        var samples = StartedRun();
        _w.Step(5);
        Assert.Equal(TaskTimerState.Started, _task.TimerStarted);
        // The timer is overwritten to avoid a long wait. After one more frame 14.9 is about 14.88,
        // which must show as 14 where rounding would show 15.
        _task.TaskTimer = 0.4f;
        _w.Step();
        Assert.Equal("ETA 0", samples.UpperText!.Text);
        _task.TaskTimer = 14.9f;
        _w.Step();
        Assert.Equal("ETA 14", samples.UpperText.Text);

        samples.Close();
        // Fifteen seconds outlast the 14.88 or so remaining. The timer finishes without the panel,
        // but the stage stays at Processing until a panel is there to move it on.
        _w.Step(60 * 15);
        Assert.True(samples.IsDestroyed);
        Assert.Equal((TaskTimerState.Finished, SampleStage.Processing), (_task.TimerStarted, (SampleStage)_task.Data[0]));

        // Opened again, it shows the run it left, and its first physics step draws the anomaly.
        samples = (SampleMinigame)_w.Open(TaskTypes.InspectSample);
        // Read before any frame runs, which is why the panel is opened directly here: the helper's
        // two frames would already have moved it to Selection.
        Assert.Equal(samples.platformY.min, TrayY(samples));
        Assert.Contains(samples.LowerText!.Text, BreakTexts);
        _w.Step();
        Assert.Equal(SampleStage.Selection, samples.State);
        Assert.InRange(samples.AnomalyId, 0, 4);
        Assert.Equal(PanelKit.Red, samples.Tubes[samples.AnomalyId].Color);
    }

    [Fact]
    public void Reopening_at_the_pick_shows_the_same_red_tube()
    {
        _task = _w.Deal(TaskTypes.InspectSample);
        // Puts the task straight at the pick, with tube 3 as the odd one.
        _task.Data = [(byte)SampleStage.Selection, 3];
        var samples = Open();
        Assert.Equal(PanelKit.Red, samples.Tubes[3].Color);
        Assert.Equal(new Color(0, 0, 1, 1), samples.Tubes[2].Color);
        Assert.Equal(samples.platformY.max, TrayY(samples));
        samples.Close();
        _w.Step(30);
        // The helper opens the same task again, so the tube must come from Data and not from a new
        // draw.
        samples = Open();
        Assert.Equal(3, samples.AnomalyId);
        Assert.Equal(PanelKit.Red, samples.Tubes[3].Color);
    }

    [Fact]
    public void A_wrong_pick_flashes_and_costs_a_whole_new_run()
    {
        _task = _w.Deal(TaskTypes.InspectSample, 1);
        _task.Data = [(byte)SampleStage.Selection, 3];
        var samples = Open();
        samples.SelectTube(1);
        Assert.Equal(SampleStage.PrepareSample, samples.State);
        Assert.Equal("Bad Result", samples.UpperText!.Text);
        // Tube 1 was picked, yet button 0 is red too: the flash isn't limited to the picked
        // button.
        Assert.Equal(PanelKit.Red, samples.Buttons[0].Color);
        // The right tube, but too late: the stage has already left Selection, so this must not
        // count. The step of 0 at the end confirms it.
        samples.SelectTube(3);
        _w.Step(50);
        // One step is needed and none is taken, so 1 - 0 = 1 run remains.
        Assert.Equal("1 more", samples.LowerText!.Text);
        Assert.Equal(string.Empty, samples.UpperText.Text);
        // Down and up again: the next run waits for the start button.
        _w.Step(100);
        Assert.Equal((SampleStage.AwaitingStart, 0), (samples.State, _task.taskStep));
    }

    // Back sits in the corner beside the start button and the last tube's button: its whole face takes the click.
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -0.49f, 0.49f)]
    [InlineData(true, 0.49f, 0.49f)]
    [InlineData(false, -0.49f, -0.49f)]
    public void Back_shows_and_closes_the_panel_from_anywhere_on_its_face(bool picking, float across, float up)
    {
        _task = _w.Deal(TaskTypes.InspectSample);
        if (picking) _task.Data = [(byte)SampleStage.Selection, 2];
        var samples = Open();
        string back = PanelKit.Translate(StringNames.BackButton);
        var caption = samples.GetComponentsInChildren<TextRenderer>().Single(t => t.Text == back);
        // The caption sits below its button in the scene, so the button is found by searching
        // upwards from the text.
        var button = caption.SceneObject.GetComponentInParent<Bramoth.Input.PassiveButton>()!;
        var face = button.GetComponent<Bramoth.Engine.BoxCollider2D>()!;
        var centre = new System.Numerics.Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        // The offsets are fractions of the face, where 0.5 is the edge, so 0.49 lies just inside
        // it. The lossy scale turns the collider's local size into world units.
        var at = centre + new System.Numerics.Vector2(across * face.Size.X, up * face.Size.Y) * new System.Numerics.Vector2(button.Transform.LossyScale.X, button.Transform.LossyScale.Y);
        _w.Tap(at);
        _w.Step(30);
        Assert.True(samples.IsDestroyed, $"Back at {at} should close the panel");
        Assert.Equal(0, _task.taskStep);
    }

    // A near miss of the start button or the last tube's button must not land on Back, nor the other way round.
    [Fact]
    public void Back_keeps_a_clear_gap_to_every_other_button_of_the_panel()
    {
        var samples = Open();
        string back = PanelKit.Translate(StringNames.BackButton);
        var backButton = samples.GetComponentsInChildren<TextRenderer>().Single(t => t.Text == back)
            .SceneObject.GetComponentInParent<Bramoth.Input.PassiveButton>()!;
        var backBox = Rect(backButton.GetComponent<Bramoth.Engine.BoxCollider2D>()!);
        foreach (var box in samples.GetComponentsInChildren<Bramoth.Engine.BoxCollider2D>())
        {
            // Skips Back itself and colliders that belong to no button.
            if (box.SceneObject == backButton.SceneObject || box.GetComponent<Bramoth.Input.ButtonBehavior>() is null) continue;
            var other = Rect(box);
            // A gap is positive when the boxes are apart on that axis and negative when they
            // overlap. With Back ending at 1.8 and the other starting at 2.0, gapX is 0.2.
            float gapX = Math.Max(other.Min.X - backBox.Max.X, backBox.Min.X - other.Max.X);
            float gapY = Math.Max(other.Min.Y - backBox.Max.Y, backBox.Min.Y - other.Max.Y);
            // Being apart on one axis is enough, so the larger gap is the one that must reach
            // 0.15.
            Assert.True(Math.Max(gapX, gapY) >= 0.15f, $"{box.SceneObject.Name} comes within {Math.Max(gapX, gapY):0.00} of Back");
        }
    }

    /// <summary>
    /// Gives the box's world corners from its scaled offset and size. Rotation isn't taken into
    /// account, and a negative scale would swap Min and Max.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Rect(Bramoth.Engine.BoxCollider2D box)
    {
        var scale = new System.Numerics.Vector2(box.Transform.LossyScale.X, box.Transform.LossyScale.Y);
        var centre = new System.Numerics.Vector2(box.Transform.Position.X, box.Transform.Position.Y) + box.Offset * scale;
        var half = box.Size * scale / 2;
        return (centre - half, centre + half);
    }

    [Fact]
    public void The_right_pick_of_the_last_run_completes_the_task_and_closes_the_panel()
    {
        // With a single step, this run is also the last, so a right pick ends the task and starts
        // no new run.
        _task = _w.Deal(TaskTypes.InspectSample, 1);
        _task.Data = [(byte)SampleStage.Selection, 2];
        var samples = Open();
        samples.SelectTube(2);
        Assert.Equal((SampleStage.Complete, 1), (samples.State, _task.taskStep));
        Assert.Equal(PanelKit.Translate(StringNames.SamplesThanks), samples.UpperText!.Text);
        Assert.Equal(PanelKit.Translate(StringNames.SamplesComplete), samples.LowerText!.Text);
        _w.Step(62);
        Assert.True(samples.IsDestroyed);
    }

    [Fact]
    public void Closed_during_the_result_of_a_right_pick_it_opens_again_sliding_up_to_the_start()
    {
        // Two steps, so one right pick leaves one run and the panel goes on to a result instead of
        // finishing.
        _task = _w.Deal(TaskTypes.InspectSample, 2);
        _task.Data = [(byte)SampleStage.Selection, 2];
        var samples = Open();
        samples.SelectTube(2);
        Assert.Equal("1 more", samples.LowerText!.Text);
        // Closed while the result is still showing. The next opening must not be stuck there or
        // return to the old pick.
        samples.Close();
        _w.Step(30);
        samples = Open();
        Assert.Equal(SampleStage.PrepareSample, samples.State);
        _w.Step(48);
        Assert.Equal(SampleStage.AwaitingStart, samples.State);
    }

    [Fact]
    public void The_dropper_fills_the_tubes_left_to_right_and_comes_back_to_its_rest()
    {
        var samples = StartedRun();
        Assert.Equal(SampleStage.Processing, samples.State);
        // Long enough to fill the first tube but not to reach the second, which shows the order of
        // filling.
        _w.Step(17);
        Assert.Equal(new Color(0, 0, 1, 1), samples.Tubes[0].Color);
        Assert.Equal(Color.White, samples.Tubes[1].Color);
        _w.Step(110);
        Assert.All(samples.Tubes, t => Assert.Equal(new Color(0, 0, 1, 1), t.Color));
        // Exact equality holds only if the dropper stops on its rest position and doesn't merely
        // come near it.
        Assert.Equal(samples.dropperX.min, samples.Dropper!.Transform.LocalPosition.X);
        Assert.Contains(samples.LowerText!.Text, BreakTexts);
        // The tray goes down only after the dropper is done, so it gets frames of its own.
        _w.Step(50);
        Assert.Equal(samples.platformY.min, TrayY(samples));
    }
}

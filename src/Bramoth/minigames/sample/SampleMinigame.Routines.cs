/*
 * Plays the sample task's timed parts as coroutines that yield one another, so each waits for the
 * one before. CoProcessSamples starts the task's timer, fills the five tubes and lowers the tray.
 * CoShowResult judges the chosen tube, lowers the tray, clears the tint and, unless the task is
 * complete, raises the tray for another run, where BringPanelUp sets State back to AwaitingStart.
 */
using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sample;

// The runs' timed parts: the dropper's pass, the tray sliding, the result.
public sealed partial class SampleMinigame
{
    public const float SlideTime = 0.75f;
    /// <summary>
    /// With DropWait this makes a filling pass of about 2 seconds: 0.25, then four times 0.15 plus
    /// 0.25, then 0.15 for the way back.
    /// </summary>
    private const float DropperMove = 0.15f;
    private const float DropWait = 0.25f;

    public IEnumerator CoProcessSamples()
    {
        if (MyNormTask is { } task)
        {
            // Set before the dropper moves, so the countdown doesn't wait for the animation.
            task.TaskTimer = TimePerStep;
            task.TimerStarted = TaskTimerState.Started;
        }

        yield return CoAddSamples();
        SetLower(BreakTexts.Random()!);
        yield return BringPanelDown();
    }

    public IEnumerator CoAddSamples()
    {
        SetLower(Translate(StringNames.SamplesAdding));
        var dropper = Dropper!.Transform;
        var rest = dropper.LocalPosition;
        yield return Effects.Wait(DropWait);
        yield return CoDropSample(0);
        // Fixed stops over the tubes, whatever the dropper's range: it fills tubes 1 to 4 left to right.
        for (int step = -2; step <= 1; step++)
        {
            // Step -2 runs from -1.25 to -0.625 and fills tube 1; step 1 runs from 0.625 to 1.25
            // and fills tube 4.
            float from = step * 0.5f * 1.25f, to = (step + 1) * 0.5f * 1.25f;
            yield return MoveDropper(dropper, rest, t => Mathx.Lerp(from, to, t));
            yield return Effects.Wait(DropWait);
            yield return CoDropSample(step + 3);
        }

        // Reversed progress takes the dropper from the range's maximum back to its minimum, where
        // Build placed it.
        yield return MoveDropper(dropper, rest, t => dropperX.Lerp(1 - t));
    }

    private static IEnumerator MoveDropper(Transform dropper, Vector3 rest, Func<float, float> x)
    {
        for (float elapsed = 0; elapsed < DropperMove; elapsed += Time.DeltaTime)
        {
            dropper.LocalPosition = new Vector3(x(elapsed / DropperMove), rest.Y, rest.Z);
            yield return null;
        }

        dropper.LocalPosition = new Vector3(x(1), rest.Y, rest.Z);
    }

    /// <summary>
    /// As an iterator it does nothing until it is yielded or started. The tube turns blue even when
    /// sound is off.
    /// </summary>
    public IEnumerator CoDropSample(int id)
    {
        if (Constants.ShouldPlaySfx() && DropSounds.Length > 0) Play(DropSoundBag.Get());
        Tint(Tubes, id, s_blue);
        yield break;
    }

    public IEnumerator CoShowResult(int correctTube, int selectedTube)
    {
        var task = MyNormTask;
        if (selectedTube != correctTube)
        {
            Play(FailSound);
            SetUpper("Bad Result");
            SetLower("Bad Result");
            // Red, white, red, a quarter second each, before the buttons settle on white.
            for (int flash = 0; flash < 3; flash++)
            {
                if (flash > 0) yield return Effects.Wait(0.25f);
                foreach (var b in Buttons) b.Color = flash % 2 == 0 ? Red : Color.White;
            }

            yield return Effects.Wait(0.25f);
            foreach (var b in Buttons) b.Color = Color.White;
            SetUpper(string.Empty);
        }
        else
        {
            if (Play(ButtonSound) is { } source) source.Volume = 0.6f;
            SetUpper(Translate(StringNames.SamplesThanks));
            // Only the last step closes the panel; the others start a new run in it.
            if (task is not null && task.taskStep + 1 >= task.MaxStep)
            {
                // With a MaxStep of 2 this is reached at taskStep 1; at taskStep 0 the other
                // branch calls NextStep.
                State = SampleStage.Complete;
                CheckSolved();
            }
            else
            {
                task?.NextStep();
            }
        }

        SetLower(ProgressText(task));
        yield return BringPanelDown();
        // Waits until the tray is down, so the tubes keep their colours while it slides.
        TintTubes(Color.White);
        if (task is { IsComplete: true }) yield break;
        yield return BringPanelUp(true);
    }

    public IEnumerator BringPanelUp(bool isBeginning)
    {
        Play(PanelMoveSound);
        yield return Slide(t => t);
        if (isBeginning)
        {
            State = SampleStage.AwaitingStart;
            // Padding to 19 characters keeps the arrow's place in the string the same for shorter
            // texts; longer ones push it along.
            SetLower(Translate(StringNames.SamplesPress).PadRight(19) + " -->");
        }

        SetPanelUp();
    }

    public IEnumerator BringPanelDown()
    {
        Play(PanelMoveSound);
        yield return Slide(t => 1 - t);
        SetPanelDown();
    }

    /// <summary>
    /// Stops short of the end position, so a caller must follow it with SetPanelUp or SetPanelDown.
    /// </summary>
    private IEnumerator Slide(Func<float, float> at)
    {
        for (float elapsed = 0; elapsed < SlideTime; elapsed += Time.DeltaTime)
        {
            SetPanelY(platformY.Lerp(at(elapsed / SlideTime)));
            yield return null;
        }
    }

    public void SetPanelUp() => SetPanelY(platformY.max);

    public void SetPanelDown() => SetPanelY(platformY.min);

    private void SetPanelY(float y)
    {
        if (CenterPanel is null) return;
        var p = CenterPanel.Transform.LocalPosition;
        CenterPanel.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

/*
 * Plays the upload from the button press to the solved check. DoTransition swaps the button for
 * the status display, grows the gauge, then starts four routines that talk through shared fields.
 * DoText advances _count and then _timer, DoPercent turns them into progress and clears _running
 * at 100%, and that ends the loops of PulseText and DoRun. DoRun finishes its lap before it
 * reports completion, so the task is solved a little after the bar fills. _running must be true
 * when the routines start, or their loops are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Upload;

// The transfer itself: the bar grows in, then the runner, the estimate, the percentage and the text pulse run
// side by side until the bar is full and the runner's lap is over.
public sealed partial class UploadDataGame
{
    public const string EstimatePrefix = "Estimated Time: ";

    /// <summary>The first estimate's upper bound: seven days, in seconds; each later one is a quarter of the last.</summary>
    public const int FirstEstimateBound = 604800;

    private static readonly Color s_gray = new(0.3f, 0.3f, 0.3f, 1);

    private bool _transferred;

    private IEnumerator DoTransition()
    {
        Button!.SceneObject.SetActive(false);
        Status?.SetActive(true);
        var gauge = Gauge!.Transform;
        // The full width has to be read before the loop below shrinks the gauge.
        float target = gauge.LocalScale.X;
        for (float t = 0; t < 0.15f; t += Time.DeltaTime)
        {
            gauge.LocalScale = new Vector3(t / 0.15f * target, 1, 1);
            yield return null;
        }

        // The loop stops at some frame short of or past 0.15 s, so the exact width is set here.
        gauge.LocalScale = new Vector3(target, 1, 1);
        StartRoutine(PulseText());
        StartRoutine(DoRun());
        StartRoutine(DoText());
        StartRoutine(DoPercent());
    }

    /// <summary>Appends the parts of <paramref name="seconds"/> that are not zero: days, hours, minutes, seconds.</summary>
    public static void AppendDuration(StringBuilder text, int seconds)
    {
        // Days take no remainder, being the largest unit. For example, 93784 gives "1d 2hr 3m 4s",
        // while 0 appends nothing.
        if (seconds >= 86400) text.Append(seconds / 86400).Append("d ");
        if (seconds / 3600 % 24 > 0) text.Append(seconds / 3600 % 24).Append("hr ");
        if (seconds / 60 % 60 > 0) text.Append(seconds / 60 % 60).Append("m ");
        if (seconds % 60 > 0) text.Append(seconds % 60).Append('s');
    }

    /// <summary>The countdown's text for <paramref name="timer"/> seconds gone: the seconds left, halves to even.</summary>
    public static string Countdown(float timer) =>
        EstimatePrefix + Math.Round(ConstantTime - timer, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>The percentage shown for <paramref name="progress"/>: whole percent, halves to even.</summary>
    public static string Percent(float progress) =>
        Math.Round(progress * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    private IEnumerator DoText()
    {
        var text = new StringBuilder(EstimatePrefix);
        int baseLength = text.Length;
        int max = FirstEstimateBound;
        // The loop counters are fields because DoPercent reads them each frame to work out the
        // progress.
        for (_count = 0; _count < RandomChunks; _count++)
        {
            text.Length = baseLength;
            // The first draw runs from 100800 to 604800 seconds, the second from 25200 to 151200,
            // so the estimates tend to fall sharply but may still rise between rounds.
            AppendDuration(text, IntRange.Next(max / 6, max));
            Show(EstimatedText, text.ToString());
            max /= 4;
            yield return Effects.Wait(FloatRange.Next(0.6f, 1.2f));
        }

        for (_timer = 0; _timer < ConstantTime; _timer += Time.DeltaTime)
        {
            Show(EstimatedText, Countdown(_timer));
            yield return null;
        }
    }

    private IEnumerator DoPercent()
    {
        while (_running)
        {
            float progress = Progress(_count, _timer);
            // Clearing the flag does not leave this pass, so the full bar and "100%" are still
            // drawn before the loop ends.
            if (progress >= 1) _running = false;
            progress = Math.Clamp(progress, 0, 1);
            if (Gauge is not null) Gauge.Value = progress;
            Show(PercentText, Percent(progress));
            yield return null;
        }
    }

    private IEnumerator PulseText()
    {
        // The flag is tested only between whole pulses of 0.8 s, so the outline fades back to
        // black before the routine ends.
        while (_running)
        {
            yield return new LerpRoutine(0.4f, t => SetOutlines(Color.Lerp(Color.Black, s_gray, t)));
            yield return new LerpRoutine(0.4f, t => SetOutlines(Color.Lerp(s_gray, Color.Black, t)));
        }

        SetOutlines(Color.Black);
    }

    private void SetOutlines(Color colour)
    {
        if (PercentText is not null) PercentText.OutlineColor = colour;
        if (EstimatedText is not null) EstimatedText.OutlineColor = colour;
    }

    private IEnumerator DoRun()
    {
        var runner = Runner!.Transform;
        while (_running)
        {
            LeftFolder?.Play(FolderOpen!);
            var pos = runner.LocalPosition;
            // A lap restarts at X -1.25, covers 1.8125 units in 1.125 s, then slows to 0.6875
            // units in 1.375 s; height and depth come from pos.
            yield return new LerpRoutine(1.125f, t => runner.LocalPosition = pos with { X = Mathx.Lerp(-1.25f, 0.5625f, t) });
            LeftFolder?.Play(FolderClose!);
            RightFolder?.Play(FolderOpen!);
            yield return new LerpRoutine(1.375f, t => runner.LocalPosition = pos with { X = Mathx.Lerp(0.5625f, 1.25f, t) });
            RightFolder?.Play(FolderClose!);
            // Waits at least one frame, and until the right folder has finished closing, before
            // the next lap or the end.
            do
            {
                yield return null;
            }
            while (RightFolder is { IsPlaying: true });
        }

        Show(EstimatedText, Translate(StringNames.WeatherComplete));
        // The flag goes up before CheckSolved, which would otherwise run with the transfer still
        // marked unfinished.
        _transferred = true;
        CheckSolved();
    }

    private static void Show(TextRenderer? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}

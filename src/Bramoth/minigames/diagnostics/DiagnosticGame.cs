/*
 * Runs a diagnostics panel whose countdown lives in the task rather than in the panel, so a
 * reopened panel picks up wherever the timer stands. Build lays out the hidden targets, the start
 * button and the gauge, and Deal sets the prompt and the blinking. StartDiagnostic writes the time
 * and the Started state into the task; Tick only reads them back, choosing what to show by state
 * and counting nothing down itself. Once the state is Finished, Tick draws one anomaly, and
 * PickAnomaly on that target sets the flag that IsSolved reports.
 */
using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Diagnostics;

/// <summary>
/// A timed diagnostics run: the start button sets the task's own countdown going, so the player may walk away and
/// come back; once it has run out, a row of targets shows one red anomaly, and picking it takes the step.
/// </summary>
public sealed class DiagnosticGame : TaskPanel
{
    public const int TargetCount = 5;

    public static readonly Color NormalColor = new(100 / 255f, 193 / 255f, 1f, 1f);

    public VerticalGauge? Gauge;
    public SpriteRenderer? StartButton;
    public ButtonBehavior? StartClick;
    /// <summary>
    /// Seconds written to the task at the start, and also the full scale for gauge and percentage,
    /// so it must be above zero and stay unchanged while a countdown runs.
    /// </summary>
    public float TimePerStep = 90f;
    public TextRenderer? Text;
    public SpriteRenderer[] Targets = [];
    public string StartSound = SoundNames.PanelButton;
    public string CorrectSound = SoundNames.PanelAccept;
    public string TickSound = SoundNames.DiagTick;

    /// <summary>
    /// Doubles as the "not drawn yet" flag: −1 matches no target, and Tick draws only while it
    /// holds.
    /// </summary>
    private int _anomalyIndex = -1;
    private int _lastPercent;
    private Routine? _blink;
    private bool _picked;

    public static DiagnosticGame CreateTemplate() => MakeTemplate<DiagnosticGame>("Diagnostics");

    /// <summary>The target that is the anomaly in this opening; −1 until the countdown has run out.</summary>
    public int AnomalyIndex => _anomalyIndex;

    /// <summary>The whole percent of the countdown that last ticked.</summary>
    public int LastPercent => _lastPercent;

    /// <summary>
    /// Without a task this reads as NotStarted, so the panel shows its idle state, though
    /// StartDiagnostic still refuses to run.
    /// </summary>
    private TaskTimerState TimerState => MyNormTask?.TimerStarted ?? TaskTimerState.NotStarted;

    protected override TaskTypes? Title => TaskTypes.RunDiagnostics;

    protected override void Build()
    {
        var screen = new Vector2(0.35f, 0.2f);
        Picture(Transform, ArtNames.DiagScreen, screen, PlayDepth * 0.5f, "Screen").Transform.LocalScale = new Vector3(0.95f, 0.95f, 1);
        Text = Label(Transform, screen + new Vector2(0, 0.85f), 0.9f);
        Targets = new SpriteRenderer[TargetCount];
        for (int i = 0; i < TargetCount; i++)
        {
            // Centres the row on the screen: with five targets the offsets are −1.6, −0.8, 0, 0.8
            // and 1.6. The click areas are 0.6 wide, which leaves a gap of 0.2 between neighbours.
            var target = Picture(Transform, ArtNames.DiagTarget, screen + new Vector2((i - (TargetCount - 1) / 2f) * 0.8f, -0.15f), name: "Target " + i);
            // Each handler needs its own copy; capturing the loop variable would make every target
            // report 5.
            int index = i;
            PuzzleKit.Clickable(target, new Vector2(0.6f, 0.6f), () => PickAnomaly(index));
            target.SceneObject.SetActive(false);
            Targets[i] = target;
        }

        StartButton = Picture(Transform, ArtNames.DiagStart, new Vector2(0.35f, -1.66f), name: "Start");
        StartButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        StartClick = PuzzleKit.Clickable(StartButton, new Vector2(1.1f, 1.1f), StartDiagnostic);

        Picture(Transform, ArtNames.DiagGaugeFrame, new Vector2(-2.6f, 0.05f), PlayDepth * 2.5f, "Gauge frame");
        Gauge = PuzzleKit.StandingGauge(Transform, new Vector2(-2.6f, 0.05f), new Vector2(0.38f, 2.84f), new Color(0.24f, 0.77f, 0.71f, 1));
        Gauge.SceneObject.SetActive(false);
    }

    protected override void Deal()
    {
        _picked = false;
        if (Text is not null) Text.Text = Translate(StringNames.BeginDiagnostics);
        // Blinks only while there is something to start; reopened during or after the countdown,
        // the button stays still.
        if (TimerState == TaskTimerState.NotStarted) _blink = StartRoutine(CoBlinkStartButton());
    }

    /// <summary>
    /// Acts only on a task whose timer is untouched, so a further press cannot set a running or
    /// finished countdown back to full.
    /// </summary>
    public void StartDiagnostic()
    {
        if (MyNormTask is not { } task || task.TimerStarted != TaskTimerState.NotStarted) return;
        if (StartClick is not null) StartClick.Enabled = false;
        // Only the blinking stops: stopping every routine would also freeze an opening slide half-way.
        StopRoutine(_blink);
        _blink = null;
        // The blink may have been stopped in its red half, so the colour is put back by hand.
        if (StartButton is not null) StartButton.Color = Color.White;
        Play(StartSound);
        task.TaskTimer = TimePerStep;
        task.TimerStarted = TaskTimerState.Started;
    }

    public void PickAnomaly(int index)
    {
        // A wrong target is ignored without penalty or sound, and the player may try again.
        if (!TakesInput || TimerState != TaskTimerState.Finished || index != _anomalyIndex) return;
        Play(CorrectSound);
        Targets[index].Color = NormalColor;
        // Must be set before CheckSolved, since IsSolved looks at nothing else.
        _picked = true;
        CheckSolved();
    }

    protected override bool IsSolved() => _picked;

    /// <summary>The percent the countdown shows with <paramref name="left"/> of <paramref name="total"/> seconds left.</summary>
    public static int Percent(float left, float total) => (int)(left * 100f / total);

    protected override void Tick()
    {
        switch (TimerState)
        {
            case TaskTimerState.NotStarted:
                Gauge?.SceneObject.SetActive(false);
                ShowTargets(false);
                break;
            case TaskTimerState.Started:
                ShowCountdown(MyNormTask!.TaskTimer);
                ShowTargets(false);
                break;
            case TaskTimerState.Finished:
                // One out of one shows the gauge full, whatever the countdown left on it.
                SetGauge(1, 1);
                // Drawing sets the index, so later ticks skip this and the red target does not
                // jump about.
                if (_anomalyIndex == -1) DrawAnomaly();
                break;
        }
    }

    private void ShowCountdown(float left)
    {
        SetGauge(TimePerStep, left);
        // Rounds down: 45 of 90 seconds gives 50, 44.9 gives 49, and anything under 0.9 seconds
        // gives 0.
        int percent = Percent(left, TimePerStep);
        // Ticks once per whole percent, about every 0.9 seconds at the default time, rather than
        // on every call. With effects off the last percent is left as it was, while the text below
        // still updates.
        if (percent != _lastPercent && Constants.ShouldPlaySfx())
        {
            _lastPercent = percent;
            Play(TickSound, volume: 0.8f);
        }

        if (Text is not null) Text.Text = PuzzleKit.PercentText(percent);
    }

    private void DrawAnomaly()
    {
        if (Text is not null) Text.Text = Translate(StringNames.PickAnomaly);
        foreach (var target in Targets)
        {
            target.SceneObject.SetActive(true);
            target.Color = NormalColor;
        }

        _anomalyIndex = Targets.RandomIdx();
        Targets[_anomalyIndex].Color = Color.Red;
    }

    private void SetGauge(float max, float value)
    {
        if (Gauge is null) return;
        Gauge.SceneObject.SetActive(true);
        Gauge.MaxValue = max;
        Gauge.value = value;
    }

    private void ShowTargets(bool shown)
    {
        foreach (var target in Targets) target.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// Never ends by itself; StartDiagnostic stops it through the handle kept in _blink.
    /// </summary>
    private IEnumerator CoBlinkStartButton()
    {
        while (true)
        {
            if (StartButton is not null) StartButton.Color = Color.Red;
            yield return Effects.Wait(0.5f);
            if (StartButton is not null) StartButton.Color = Color.White;
            yield return Effects.Wait(0.5f);
        }
    }
}

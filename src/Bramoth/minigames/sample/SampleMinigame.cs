using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sample;

/// <summary>
/// A timed panel: start, the dropper fills five tubes, and the samples process on the task's own timer, also while
/// the panel is closed. Then one tube turns red and its button takes the step; a wrong pick starts a new run. The
/// stage and the red tube live in the task's data, so the panel opens again where it was left.
/// </summary>
public sealed partial class SampleMinigame : TaskPanel
{
    /// <summary>The stages, stored in the task's first data byte.</summary>
    public enum SampleStage : byte
    {
        PrepareSample = 0,
        Complete = 16,
        AwaitingStart = 32,
        Selection = 64,
        Processing = 128,
    }

    /// <summary>Shown while the samples process; not translated.</summary>
    public static readonly string[] BreakTexts = ["Take a break", "Go grab a coffee", "You dont need to wait", "go do something else"];

    public TextRenderer? UpperText;
    public TextRenderer? LowerText;
    public float TimePerStep = 15f;
    public FloatRange platformY = new(-3.5f, -0.75f);
    public FloatRange dropperX = new(-1.25f, 1.25f);
    public SpriteRenderer? CenterPanel;
    public SpriteRenderer? Dropper;
    public SpriteRenderer[] Tubes = [];
    public SpriteRenderer[] Buttons = [];
    public SpriteRenderer? LowerButton;
    public string ButtonSound = SoundNames.PanelButton;
    public string PanelMoveSound = SoundNames.PanelSlide;
    public string FailSound = SoundNames.PanelReject;
    public string[] DropSounds = SoundNames.SampleDrops;
    public RandomFill<string> DropSoundBag = new();

    // A panel opened without a task keeps its stage here.
    private readonly byte[] _ownData = new byte[2];

    public static SampleMinigame CreateTemplate() => MakeTemplate<SampleMinigame>("Samples");

    private byte[] Data => MyNormTask?.Data is { Length: >= 2 } data ? data : _ownData;

    public SampleStage State
    {
        get => (SampleStage)Data[0];
        set => Data[0] = (byte)value;
    }

    public int AnomalyId
    {
        get => Data[1];
        set => Data[1] = (byte)value;
    }

    protected override bool IsSolved() => State == SampleStage.Complete;

    // The panel opens where the task's data left it.
    protected override void Deal()
    {
        switch (State)
        {
            case SampleStage.PrepareSample:
                StartRoutine(BringPanelUp(true));
                break;
            case SampleStage.AwaitingStart:
                SetLower(Translate(StringNames.SamplesPress).PadRight(20) + "-->");
                SetPanelUp();
                break;
            case SampleStage.Selection:
                TintTubes(s_blue);
                Tint(Tubes, AnomalyId, Red);
                SetLower(Translate(StringNames.SamplesSelect));
                SetPanelUp();
                break;
            case SampleStage.Processing:
                TintTubes(s_blue);
                SetLower(BreakTexts.Random()!);
                SetPanelDown();
                break;
        }
    }

    protected override void FixedStep()
    {
        switch (State)
        {
            case SampleStage.Processing when MyNormTask is not { TaskTimer: > 0 }:
                State = SampleStage.Selection;
                SetLower(Translate(StringNames.SamplesSelect));
                SetUpper(string.Empty);
                AnomalyId = Tubes.RandomIdx();
                Tint(Tubes, AnomalyId, Red);
                if (LowerButton is not null) LowerButton.Color = Color.White;
                StartRoutine(BringPanelUp(false));
                break;
            case SampleStage.Processing:
                SetUpper("ETA " + (int)MyNormTask!.TaskTimer);
                break;
            case SampleStage.Selection:
                foreach (var b in Buttons) b.Color = Pulse(Time.TimeSinceStart);
                break;
            case SampleStage.AwaitingStart:
                if (LowerButton is not null) LowerButton.Color = Pulse(Time.TimeSinceStart);
                break;
        }
    }

    /// <summary>The slow green pulse of the buttons that wait for a press, at game time <paramref name="t"/>.</summary>
    public static Color Pulse(float t)
    {
        float a = MathF.Cos(1.5f * t) - 0.2f;
        return new Color(a, 1, a, 1);
    }

    /// <summary>The start button's handler; it starts a run only while the panel waits for one.</summary>
    public void NextStep()
    {
        if (State != SampleStage.AwaitingStart) return;
        State = SampleStage.Processing;
        if (LowerButton is not null) LowerButton.Color = Color.White;
        if (Play(ButtonSound) is { } source) source.Volume = 0.6f;
        StartRoutine(CoProcessSamples());
    }

    public void SelectTube(int index)
    {
        if (State != SampleStage.Selection) return;
        State = SampleStage.PrepareSample;
        foreach (var b in Buttons) b.Color = Color.White;
        StartRoutine(CoShowResult(AnomalyId, index));
    }

    /// <summary>The lower line after a result: what is left of the task.</summary>
    public static string ProgressText(NormalPlayerTask? task) =>
        task is null || task.taskStep == task.MaxStep ? Translate(StringNames.SamplesComplete) : task.MaxStep - task.taskStep + " more";

    private static readonly Color s_blue = new(0, 0, 1, 1);

    private void TintTubes(Color c)
    {
        foreach (var t in Tubes) t.Color = c;
    }

    private static void Tint(SpriteRenderer[] set, int index, Color c)
    {
        if ((uint)index < (uint)set.Length) set[index].Color = c;
    }

    private void SetUpper(string text)
    {
        if (UpperText is not null) UpperText.Text = text;
    }

    private void SetLower(string text)
    {
        if (LowerText is not null) LowerText.Text = text;
    }
}

using System.Collections;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Minigames.Startreactor;

/// <summary>
/// The reactor start-up: the display flashes a sequence of cells and the player repeats it on the keypad. Each
/// sequence repeated grows by one random entry; a wrong key flashes red and starts over from one. The sequence lives
/// in the task's data (its length in byte 0, the entries after it), so reopening shows it again; the task's step
/// counts the right keys since the last showing, and the last right key of the longest sequence completes it.
/// </summary>
public sealed partial class SimonSaysGame : TaskPanel
{
    public const int FlashButtonOp = 256;
    public const int ExtendOp = 128;
    public const int ShowSequenceOp = 32;
    public const int FailOp = 64;

    public readonly Queue<int> operations = new();

    public Color gray = Color32ToColor(141, 141, 141);
    public Color blue = Color32ToColor(68, 168, 255);
    public Color red = Color32ToColor(255, 58, 0);
    public Color green = new(0f, 1f, 0f, 1f);

    public SpriteRenderer[] LeftSide = [];
    public SpriteRenderer[] Buttons = [];
    public SpriteRenderer[] LeftLights = [];
    public SpriteRenderer[] RightLights = [];

    public float flashTime = 0.25f;
    public float pressFlashTime = 0.175f;

    public AudioClip? ButtonPressSound;
    public AudioClip? FailSound;

    private bool _repeated;

    public static SimonSaysGame CreateTemplate() => PanelKit.MakeTemplate<SimonSaysGame>("Reactor start");

    /// <summary>How long the sequence is now: the task's data byte 0.</summary>
    public int SequenceLength
    {
        get => Data is { Length: > 0 } d ? d[0] : 0;
        set
        {
            if (Data is { Length: > 0 } d) d[0] = (byte)value;
        }
    }

    /// <summary>Entry <paramref name="i"/> of the sequence: the task's data byte i + 1.</summary>
    public int Sequence(int i) => Data is { } d && i + 1 < d.Length ? d[i + 1] : 0;

    private byte[]? Data => MyNormTask?.Data;

    protected override void Deal()
    {
        _repeated = false;
        foreach (var cell in LeftSide) cell.Color = Color.Clear;
        operations.Enqueue(SequenceLength != 0 ? ShowSequenceOp : ExtendOp);
        StartRoutine(CoRun());
    }

    public void HitButton(int index)
    {
        if (!TakesInput || MyNormTask is not { IsComplete: false } task || task.taskStep >= SequenceLength) return;
        if (index != Sequence(task.taskStep))
        {
            SequenceLength = 0;
            operations.Enqueue(FailOp);
            operations.Enqueue(ExtendOp);
            return;
        }

        // The last right key of the longest sequence is the solving move; the keys before it step on.
        _repeated = task.taskStep + 1 >= task.MaxStep;
        if (!CheckSolved()) task.NextStep();
        SetLights(RightLights, task.taskStep);
        if (_repeated)
        {
            SetLights(LeftLights, LeftLights.Length);
            foreach (var button in Buttons)
            {
                button.Color = gray;
                StartRoutine(CoFlash(-1, button, flashTime));
            }

            return;
        }

        operations.Enqueue(FlashButtonOp | index);
        if (task.taskStep >= SequenceLength) operations.Enqueue(ExtendOp);
    }

    protected override bool IsSolved() => _repeated;

    /// <summary>Appends <paramref name="value"/> to the sequence; a sequence that fills the task's data stays as it is.</summary>
    public void AppendToSequence(int value)
    {
        int n = SequenceLength;
        if (Data is not { } d || n + 1 >= d.Length) return;
        d[n + 1] = (byte)value;
        SequenceLength = n + 1;
    }

    /// <summary>The first <paramref name="n"/> lights green, the rest grey.</summary>
    public void SetLights(SpriteRenderer[] lights, int n)
    {
        for (int i = 0; i < lights.Length; i++) lights[i].Color = i < n ? green : gray;
    }

    public void SetAllColors(Color color)
    {
        foreach (var r in Buttons) r.Color = color;
        foreach (var r in RightLights) r.Color = color;
    }

    public IEnumerator CoRun()
    {
        while (true)
        {
            if (!operations.TryDequeue(out int op))
            {
                yield return null;
                continue;
            }

            if ((op & FlashButtonOp) != 0)
            {
                int index = op & ~FlashButtonOp;
                if ((uint)index < (uint)Buttons.Length) yield return CoFlash(index, Buttons[index], pressFlashTime);
            }
            else if ((op & ExtendOp) != 0)
            {
                yield return CoExtendSequence();
            }
            else if ((op & ShowSequenceOp) != 0)
            {
                yield return CoShowSequence();
            }
            else if ((op & FailOp) != 0)
            {
                yield return CoFail();
            }
        }
    }

    public IEnumerator CoExtendSequence()
    {
        SetLights(RightLights, 0);
        foreach (var button in Buttons) button.Color = gray;
        AppendToSequence(Buttons.RandomIdx());
        yield return CoShowSequence();
    }

    public IEnumerator CoShowSequence()
    {
        yield return Effects.Wait(1f);
        SetLights(LeftLights, SequenceLength);
        for (int i = 0; i < SequenceLength; i++)
        {
            int entry = Sequence(i);
            if ((uint)entry < (uint)LeftSide.Length) yield return CoFlash(entry, LeftSide[entry], flashTime);
            yield return Effects.Wait(0.1f);
        }

        if (MyNormTask is { } task) task.taskStep = 0;
        foreach (var button in Buttons) button.Color = Color.White;
    }

    /// <summary>Red, white, red, white: 0.875 s with the failure sound.</summary>
    public IEnumerator CoFail()
    {
        PlaySound(FailSound);
        SetAllColors(red);
        yield return Effects.Wait(flashTime);
        SetAllColors(Color.White);
        yield return Effects.Wait(flashTime);
        SetAllColors(red);
        yield return Effects.Wait(flashTime);
        SetAllColors(Color.White);
        yield return Effects.Wait(flashTime / 2);
    }

    /// <summary>Lights <paramref name="renderer"/> blue for <paramref name="time"/>, with key <paramref name="index"/>'s own tone (none below 0).</summary>
    public IEnumerator CoFlash(int index, SpriteRenderer renderer, float time)
    {
        if (index >= 0 && Constants.ShouldPlaySfx() && SoundManager.Instance.PlaySound(ButtonPressSound, false, 1f) is { } source)
        {
            source.Pitch = ToneOf(index);
        }

        var saved = renderer.Color;
        renderer.Color = blue;
        yield return Effects.Wait(time);
        renderer.Color = saved;
    }

    /// <summary>Each key's pitch: 0.5 for key 0, a ninth higher per key, at most 1.5.</summary>
    public static float ToneOf(int index) => Math.Min(1.5f, 0.5f + index / 9f);

    private static Color Color32ToColor(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}

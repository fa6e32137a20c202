using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Minigames.Engines;

/// <summary>
/// One engine's output lever on a curved track. The lever's height is the engine's setting, one byte of the task's
/// data at the console's id, written on every dragged frame so the lever opens again where it was left. Letting go
/// with the byte inside the window aligns that engine and takes one step.
/// </summary>
public sealed partial class AlignGame : TaskPanel
{
    public FloatRange YRange = new(-0.425f, 0.425f);

    /// <summary>The lever's local x for its travel fraction: the track's shape.</summary>
    public Func<float, float> curve = _ => 0f;

    public LineRenderer? centerline;
    public LineRenderer[] guidelines = [];
    public SpriteRenderer? engine;

    /// <summary>The lever's grab area; its object is the lever, which the panel moves and turns.</summary>
    public BoxCollider2D? col;

    public float blinkTimer;

    /// <summary>The window of an aligned engine: within 12 of the centre, 128 (116 to 140).</summary>
    public static bool IsSuccess(byte b) => NormalPlayerTask.IsAligned(b);

    /// <summary>The travel fraction a stored byte stands for: a 256th per step, so 255 is just short of the top.</summary>
    public static float FromByte(byte b) => b * 0.00390625f;

    /// <summary>The byte of a travel fraction: 255ths, truncated, so a byte read and written back loses one.</summary>
    public static byte ToByte(float v) => unchecked((byte)(int)(v * 255f));

    public static float LeverAngle(float t) => Mathx.Lerp(20f, -20f, t);

    public static float EngineAngle(float t) => Mathx.Lerp(45f, -45f, t);

    protected override void Deal()
    {
        float y = YRange.Lerp(FromByte(Setting));
        float t = YRange.ReverseLerp(y);
        if (col is not null)
        {
            col.Transform.LocalAngle = LeverAngle(t);
            col.Transform.LocalPosition = new Vector3(curve(t), y, col.Transform.LocalPosition.Z);
        }

        if (engine is not null)
        {
            engine.Transform.LocalAngle = EngineAngle(t);
            engine.Color = Color.Red;
        }

        if (centerline is not null) centerline.Material.Color = Color.Red;
        foreach (var g in guidelines) g.Enabled = false;
    }

    /// <summary>This console's engine setting; a task without one reads as the bottom of the track.</summary>
    public byte Setting => Data is { } data ? data[GetConsoleId()] : (byte)0;

    // The task's bytes when they hold this console's engine.
    private byte[]? Data => MyNormTask?.Data is { } d && (uint)GetConsoleId() < (uint)d.Length ? d : null;

    // Once this engine is aligned the close is under way: a second release would count the other engine too.
    protected override bool AcceptsInput() => MyNormTask is not { IsComplete: true } && col is not null;

    protected override void Tick()
    {
        var scroll = new Vector2(Time.TimeSinceStart, 0);
        if (centerline is not null) centerline.TextureOffset = scroll;
        foreach (var g in guidelines) g.TextureOffset = scroll;
    }

    private void Drag(Vector2 finger)
    {
        var lever = col!.Transform;
        var at = lever.LocalPosition;
        var d = finger - new Vector2(Transform.Position.X, Transform.Position.Y);
        float t0 = YRange.ReverseLerp(at.Y);
        float y = YRange.Clamp(d.Y);
        float t = YRange.ReverseLerp(y);
        lever.LocalAngle = LeverAngle(t);
        if (engine is not null) engine.Transform.LocalAngle = EngineAngle(t);
        byte b = ToByte(t);
        if (Data is { } data) data[GetConsoleId()] = b;
        if (centerline is not null) centerline.Material.Color = IsSuccess(b) ? Color.Green : Color.Red;
        if (engine is not null) engine.Color = BlinkColor(MathF.Abs(t - t0) > 0.001f);
        lever.LocalPosition = new Vector3(curve(t), y, at.Z);
    }

    // A moving lever makes the engine flash off for one phase in three, each a 25th of a second.
    private Color BlinkColor(bool moved)
    {
        if (!moved) return Color.Red;
        blinkTimer += Time.DeltaTime * 25f;
        return (int)blinkTimer % 3 == 2 ? Color.Clear : Color.Red;
    }

    private void Release()
    {
        if (Data is not { } data || !IsSuccess(data[GetConsoleId()]))
        {
            if (engine is not null) engine.Color = Color.Red;
            return;
        }

        CheckSolved();
    }

    protected override bool IsSolved() => Data is { } data && IsSuccess(data[GetConsoleId()]);

    protected override void OnSolved()
    {
        base.OnSolved();
        StartRoutine(LockEngine());
    }

    /// <summary>The guide lines blink three times, then the engine fades from white to green.</summary>
    public IEnumerator LockEngine()
    {
        for (int i = 0; i < 3; i++)
        {
            ShowGuides(true);
            yield return Effects.Wait(0.1f);
            ShowGuides(false);
            yield return Effects.Wait(0.1f);
        }

        yield return new LerpRoutine(1f, f =>
        {
            if (engine is not null) engine.Color = Color.Lerp(Color.White, new Color(0, 0.7f, 0, 1), f);
        });
        ShowGuides(true);
    }

    private void ShowGuides(bool on)
    {
        foreach (var g in guidelines)
        {
            if (IsAlive(g)) g.Enabled = on;
        }
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>A slider: dragging its dot along the bar sets <see cref="Value"/> from 0 to 1 and raises <see cref="OnValueChange"/>.</summary>
public sealed class SlideBar : PassiveUiElement
{
    private static readonly Color s_disabledGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public TextRenderer? Title;

    /// <summary>The track; its world position is where drags are measured from.</summary>
    public SpriteRenderer? Bar;

    public SpriteRenderer? Dot;

    /// <summary>The dot's local coordinate along the bar: min is value 0, max value 1.</summary>
    public FloatRange Range = new(0, 1);

    public bool Vertical;
    public float Value;
    public UiEvent OnValueChange = new();

    public override bool HandleDrag => true;

    // The drag position is read from the manager's controller, which the manager has refreshed this frame.
    public override void ReceiveClickDrag(Vector2 delta)
    {
        if (Bar is null || Bar.IsDestroyed) return;
        var bar = Bar.Transform.Position;
        var d = PassiveButtonManager.Instance.controller.DragPosition - new Vector2(bar.X, bar.Y);
        float off = Vertical ? d.Y : d.X;
        Value = Range.ReverseLerp(Range.Clamp(off));
        UpdateValue();
        OnValueChange.Invoke();
    }

    /// <summary>Places the dot for the current <see cref="Value"/>.</summary>
    public void UpdateValue()
    {
        if (Dot is null || Dot.IsDestroyed) return;
        var t = Dot.Transform;
        var p = t.LocalPosition;
        float v = Range.Lerp(Value);
        t.LocalPosition = Vertical ? new Vector3(p.X, v, p.Z) : new Vector3(v, p.Y, p.Z);
    }

    // Runs each time the bar is switched on: white, and the dot where the value says.
    protected override void OnEnable()
    {
        Paint(Color.White);
        UpdateValue();
    }

    // Runs each time the bar is switched off.
    protected override void OnDisable() => Paint(s_disabledGrey);

    private void Paint(Color color)
    {
        if (Title is { IsDestroyed: false }) Title.Color = color;
        if (Bar is { IsDestroyed: false }) Bar.Color = color;
        if (Dot is { IsDestroyed: false }) Dot.Color = color;
    }
}

using System.Globalization;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>A settings row holding a number, stepped by <see cref="Increment"/> within <see cref="ValidRange"/>.</summary>
public sealed class NumberOption : OptionBehaviour
{
    /// <summary>Values closer to zero than this show as the infinity sign when <see cref="ZeroIsInfinity"/> is set.</summary>
    public const float InfinityThreshold = 0.0001f;

    public TextRenderer? TitleText;
    public TextRenderer? ValueText;
    public float Value = 1f;

    /// <summary>The value last drawn; the largest float at first, so the first physics step always draws.</summary>
    public float oldValue = float.MaxValue;
    public float Increment;
    public FloatRange ValidRange = new(0, 2);
    public string FormatString = "{0:0.0}x";
    public bool ZeroIsInfinity;

    public override float GetFloat() => Value;

    public override int GetInt() => (int)Value;

    public void Increase()
    {
        Value = ValidRange.Clamp(Value + Increment);
        Report();
    }

    public void Decrease()
    {
        Value = ValidRange.Clamp(Value - Increment);
        Report();
    }

    /// <summary>The value as the row shows it.</summary>
    public string FormatValue()
    {
        object shown = ZeroIsInfinity && MathF.Abs(Value) < InfinityThreshold ? Constants.InfinitySymbol : Value;
        return string.Format(CultureInfo.InvariantCulture, FormatString, shown);
    }

    // Runs each time the row is enabled: loads its field.
    protected override void OnEnable()
    {
        if (TitleText is not null) TitleText.Text = Translate(Title);
        if (OptionFields.TryGetNumber(Services.GameOptions(), Title, out float v)) Value = v;
        else LogUnrecognized();
        if (ValueText is not null) ValueText.Text = FormatValue();
    }

    // Runs each physics step: redraws only after a change.
    protected override void FixedStep()
    {
        if (Value == oldValue) return;
        oldValue = Value;
        if (ValueText is not null) ValueText.Text = FormatValue();
    }
}

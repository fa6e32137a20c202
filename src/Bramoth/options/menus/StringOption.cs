using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>A settings row that picks one of several translated texts; entry n stands for field value n.</summary>
public sealed class StringOption : OptionBehaviour
{
    public TextRenderer? TitleText;
    public TextRenderer? ValueText;
    public StringNames[] Values = [];
    public int Value;

    /// <summary>The index last drawn.</summary>
    public int oldValue = -1;

    public override int GetInt() => Value;

    public void Increase()
    {
        Value = StepChoice(Value, +1, Values.Length);
        Report();
    }

    public void Decrease()
    {
        Value = StepChoice(Value, -1, Values.Length);
        Report();
    }

    // Runs each time the row is enabled: loads its field.
    protected override void OnEnable()
    {
        if (OptionFields.TryGetChoice(Services.GameOptions(), Title, out int v)) Value = v;
        else LogUnrecognized();
        if (TitleText is not null) TitleText.Text = Translate(Title);
        Draw();
    }

    // Runs each physics step: redraws only after a change.
    protected override void FixedStep()
    {
        if (Value == oldValue) return;
        oldValue = Value;
        Draw();
    }

    // A stored value beyond the list (a record from a later version) shows nothing rather than failing the row.
    private void Draw()
    {
        if (ValueText is not null) ValueText.Text = (uint)Value < (uint)Values.Length ? Translate(Values[Value]) : string.Empty;
    }
}

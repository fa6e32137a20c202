using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>A settings row that picks one of several (text, number) pairs; the map row is one.</summary>
public sealed class KeyValueOption : OptionBehaviour
{
    public TextRenderer? TitleText;
    public TextRenderer? ValueText;
    public List<KeyValuePair<string, int>> Values = new();
    public int Selected;

    /// <summary>The index last drawn.</summary>
    public int oldValue = -1;

    public override int GetInt() => Values[Selected].Value;

    public void Increase()
    {
        Selected = StepChoice(Selected, +1, Values.Count);
        Report();
    }

    public void Decrease()
    {
        Selected = StepChoice(Selected, -1, Values.Count);
        Report();
    }

    // Runs each time the row is enabled: loads the map.
    protected override void OnEnable()
    {
        if (Title == StringNames.GameMapName) Selected = Services.GameOptions().MapId;
        else LogUnrecognized();
        if (TitleText is not null) TitleText.Text = Translate(Title);
        Draw(Math.Clamp(Selected, 0, Math.Max(0, Values.Count - 1)));
    }

    // Runs each physics step: redraws only after a change.
    protected override void FixedStep()
    {
        if (Selected == oldValue) return;
        oldValue = Selected;
        Draw(Selected);
    }

    private void Draw(int index)
    {
        if (ValueText is not null) ValueText.Text = (uint)index < (uint)Values.Count ? Values[index].Key : string.Empty;
    }
}

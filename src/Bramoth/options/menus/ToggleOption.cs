using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>A check-box settings row; the check mark's visibility is its value.</summary>
public sealed class ToggleOption : OptionBehaviour
{
    public TextRenderer? TitleText;
    public SpriteRenderer? CheckMark;

    /// <summary>The visibility last seen.</summary>
    public bool oldValue;

    public override bool GetBool() => CheckMark is { IsDestroyed: false } c && c.Enabled;

    public void Toggle()
    {
        if (CheckMark is not null) CheckMark.Enabled = !CheckMark.Enabled;
        Report();
    }

    // Runs each time the row is enabled: loads its field.
    protected override void OnEnable()
    {
        if (TitleText is not null) TitleText.Text = Translate(Title);
        if (OptionFields.TryGetFlag(Services.GameOptions(), Title, out bool on))
        {
            if (CheckMark is not null) CheckMark.Enabled = on;
        }
        else
        {
            LogUnrecognized();
        }
    }

    // Runs each physics step.
    protected override void FixedStep()
    {
        bool on = GetBool();
        if (on == oldValue) return;
        oldValue = on;
        if (CheckMark is not null) CheckMark.Enabled = on;
    }
}

using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>
/// An on/off button labelled with its setting's name and the word for on or off. It only shows a state: the
/// operation its click calls decides the new value and then calls <see cref="UpdateText"/>.
/// </summary>
public sealed class ToggleButtonBehaviour : LocalizedComponent
{
    public StringNames BaseText;
    public TextRenderer? Text;
    public SpriteRenderer? Background;
    public ButtonRolloverHandler? Rollover;
    public bool onState;

    public void UpdateText(bool on)
    {
        onState = on;
        var color = on ? MenuColors.Selection : Color.White;
        if (Background is not null) Background.Color = color;
        ResetText();
        Rollover?.ChangeOutColor(color);
    }

    public override void ResetText()
    {
        if (Text is null) return;
        var tr = TranslationController.EnsureInstance();
        Text.Text = tr.GetString(BaseText) + ": " + tr.GetString(onState ? StringNames.SettingsOn : StringNames.SettingsOff);
    }
}

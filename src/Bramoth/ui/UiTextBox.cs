using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// A one-line text field: a light face that turns green while it has the keyboard, and the typed text on it in
/// dark letters. The <see cref="TextBox"/> it builds takes the focus when clicked.
/// </summary>
public sealed class UiTextBox : UiNode<UiTextBox>
{
    /// <summary>Greatest length of the text; 0 or less for none.</summary>
    public int CharacterLimit { get; set; }

    public bool ForceUppercase { get; set; }

    public UiTextSize TextSize { get; set; } = UiTextSize.Label;

    /// <summary>Return ends the typing, as in a form; off, the text box keeps the keyboard (a chat line).</summary>
    public bool EnterEndsTyping { get; set; } = true;

    /// <summary>What a keyboard menu walks: pressing it gives the box the keyboard.</summary>
    public PassiveButton? Button { get; private set; }

    public TextBox? Box { get; private set; }

    public TextRenderer? Text { get; private set; }

    protected override string DefaultName => "TextBox";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (theme.ButtonSize.X * 2f, theme.ButtonSize.Y);

    protected override UiInsets DefaultPadding(UiTheme theme) => UiInsets.Symmetric(0.12f, 0f);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        // The box tints its face itself while focused, so the face starts white and untinted.
        var face = UiBuild.Face(o, UiArt.Framed, Color.White, theme.LightFrame, theme);
        UiBuild.Hit(o);
        var label = new UiLabel { Name = "Text", Align = UiAlign.Centre, TextSize = TextSize, Color = theme.DarkText };
        Add(label, o.Transform, theme);
        Box = o.AddComponent<TextBox>();
        Box.Background = face;
        Box.outputText = label.Text;
        Box.characterLimit = CharacterLimit;
        Box.ForceUppercase = ForceUppercase;
        var box = Box;
        if (EnterEndsTyping) box.OnEnter.AddListener(box.LoseFocus);
        // A press from the keyboard comes with the Return that made it, which the box would read as the end
        // of its typing: the focus waits for the frame's end.
        Button = o.AddComponent<PassiveButton>();
        Button.OnClick.AddListener(() => o.Host.AtEndOfFrame(() =>
        {
            if (!box.IsDestroyed) box.GiveFocus();
        }));
        Text = label.Text;
        return o.Transform;
    }
}

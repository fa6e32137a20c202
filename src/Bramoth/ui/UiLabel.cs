using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// A line or block of text. Built from a translation key it shows that key's text in the current language
/// and follows every language change; from a literal it shows the literal (numbers, signs); with neither its
/// owner writes it. One line is centred on the node's height and shrinks to its width when too long;
/// wrapped text starts at the top and breaks at the width; a block of lines can start at the top unwrapped.
/// </summary>
public sealed class UiLabel : UiNode<UiLabel>
{
    private readonly StringNames? _key;
    private readonly string _literal;

    /// <summary>A label its owner writes.</summary>
    public UiLabel()
        : this(null, string.Empty)
    {
    }

    public UiLabel(StringNames key)
        : this(key, string.Empty)
    {
    }

    /// <summary>A label that never changes with the language.</summary>
    public UiLabel(string literal)
        : this(null, literal)
    {
    }

    private UiLabel(StringNames? key, string literal)
    {
        _key = key;
        _literal = literal;
    }

    public UiTextSize TextSize { get; set; } = UiTextSize.Label;
    public Color? Color { get; set; }
    public UiAlign Align { get; set; }
    public bool Wrap { get; set; }

    /// <summary>Wrapped, a word wider than the node shrinks the whole text instead of breaking across lines.</summary>
    public bool WholeWords { get; set; }

    /// <summary>Lines run down from the node's top edge rather than the first being centred on it; wrapped text always does.</summary>
    public bool TopAligned { get; set; }

    /// <summary>One line too long for the node shrinks to fit; off, it runs past the edges.</summary>
    public bool Fit { get; set; } = true;

    public TextRenderer? Text { get; private set; }

    protected override string DefaultName => _key?.ToString() ?? "Label";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (UiLength.Fill, theme.LineOf(TextSize));

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var text = o.AddComponent<TextRenderer>();
        text.scale = theme.ScaleOf(TextSize);
        text.Color = Color ?? theme.Text;
        text.Centered = Align == UiAlign.Centre;
        text.RightAligned = Align == UiAlign.Right;
        text.textLinkTemplate = UiTextLinks.LinkTemplate();
        var words = o.AddComponent<UiText>();
        words.Target = text;
        words.Translated = _key is not null;
        words.Key = _key ?? default;
        words.Literal = _literal;
        words.Wrap = Wrap;
        words.Fit = Fit;
        words.WholeWords = WholeWords;
        text.Text = _literal;
        if (_key is { } key && TranslationController.InstanceExists) text.Text = TranslationController.Instance.GetString(key);

        // The text is drawn from where its lines start: the left, middle or right of the top line.
        float x = Align switch { UiAlign.Left => -0.5f, UiAlign.Right => 0.5f, _ => 0f };
        bool top = Wrap || TopAligned;
        layout.PivotFraction = new Vector2(x, top ? 0.5f : 0f);
        layout.PivotShift = top ? Vector2.Zero : new Vector2(0f, theme.TextMiddle * text.scale);
        Text = text;
        return o.Transform;
    }
}

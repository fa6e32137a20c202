using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// The words of a label. A translated label fetches its key's text when it starts and again at every language
/// change; a fixed one shows its literal; an empty one is its owner's to write. Each time the label is given a
/// width it fits or wraps its text to it again, from the text as it was before any wrapping.
/// </summary>
public sealed class UiText : LocalizedComponent, IUiSized
{
    public TextRenderer? Target;

    /// <summary>Whether <see cref="Key"/> names the text; otherwise <see cref="Literal"/> does, and an empty literal leaves it to the owner.</summary>
    public bool Translated;
    public StringNames Key;
    public string Literal = string.Empty;

    /// <summary>Lines break at the width; otherwise a line too long shrinks to it when <see cref="Fit"/> is set.</summary>
    public bool Wrap;
    public bool Fit = true;

    /// <summary>Wrapped lines break only between words; a word too long for the width shrinks the text.</summary>
    public bool WholeWords;

    [SceneField] private float _width;

    /// <summary>The text this label shows before wrapping; the owner's current text for an owner-written label.</summary>
    public string Source => Translated
        ? TranslationController.InstanceExists ? TranslationController.Instance.GetString(Key) : Target?.Text ?? string.Empty
        : Literal.Length > 0 ? Literal : Target?.Text ?? string.Empty;

    public override void ResetText()
    {
        if (Translated) Show(Source);
    }

    /// <summary>Shows the text of <paramref name="key"/> from now on, through every language change.</summary>
    public void Retell(StringNames key)
    {
        (Translated, Key) = (true, key);
        ResetText();
    }

    public void Resize(Vector2 size)
    {
        _width = size.X;
        if (Target is null || Target.IsDestroyed) return;
        Target.maxWidth = (Wrap || Fit) && _width > 0 && Target.scale > 0 ? _width / Target.scale : -1f;
        Target.scaleToFit = Fit && !Wrap;
        Target.wholeWords = Wrap && WholeWords;
        Show(Source);
    }

    // A translated label in a template has no controller to ask yet; it shows its words once its copy starts.
    private void Show(string text)
    {
        if (Target is not null && !Target.IsDestroyed) Target.Text = text;
    }
}

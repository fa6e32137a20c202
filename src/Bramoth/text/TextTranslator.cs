using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>Gives the text renderer on its object the current language's words for <see cref="TargetText"/>, and keeps them current.</summary>
public sealed class TextTranslator : LocalizedComponent
{
    public StringNames TargetText;

    /// <summary>Sets the renderer's text, which redraws at its next check.</summary>
    public override void ResetText()
    {
        var target = GetComponent<TextRenderer>();
        if (target is not null) target.Text = TranslationController.Instance.GetString(TargetText);
    }
}

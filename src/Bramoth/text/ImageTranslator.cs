using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>Gives the sprite renderer on its object the current language's picture for <see cref="TargetImage"/>.</summary>
public sealed class ImageTranslator : LocalizedComponent
{
    public ImageNames TargetImage;

    /// <summary>Shows the picture of the current language; none clears the sprite.</summary>
    public override void ResetText()
    {
        var target = GetComponent<SpriteRenderer>();
        if (target is not null) target.Sprite = TranslationController.Instance.GetImage(TargetImage);
    }
}

using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>Gives the sprite renderer on its object the current language's picture for <see cref="TargetImage"/>.</summary>
public sealed class ImageTranslator : Component, ILocalizedText
{
    public ImageNames TargetImage;

    // Runs once, after every object of the scene was created: registers for language changes and shows the picture.
    protected override void Start()
    {
        TranslationController.Instance.ActiveTexts.Add(this);
        ResetText();
    }

    /// <summary>Shows the picture of the current language; none clears the sprite.</summary>
    public void ResetText()
    {
        var target = GetComponent<SpriteRenderer>();
        if (target is not null) target.Sprite = TranslationController.Instance.GetImage(TargetImage);
    }

    // Runs when the object is destroyed: a controller that outlives this stops refreshing it.
    protected override void OnDestroy()
    {
        if (TranslationController.InstanceExists) TranslationController.Instance.ActiveTexts.Remove(this);
    }
}

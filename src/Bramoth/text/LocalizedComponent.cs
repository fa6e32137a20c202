using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// A component that shows words or a picture of the current language: it registers with the translation
/// controller when it starts and fetches them then, and again at every language change.
/// </summary>
public abstract class LocalizedComponent : Component, ILocalizedText
{
    public abstract void ResetText();

    // Runs once, after every object of the scene was created: registers for language changes and fetches the words.
    protected override void Start()
    {
        TranslationController.EnsureInstance().ActiveTexts.Add(this);
        ResetText();
    }

    // Runs when the object is destroyed: a controller that outlives this stops refreshing it.
    protected override void OnDestroy()
    {
        if (TranslationController.InstanceExists) TranslationController.Instance.ActiveTexts.Remove(this);
    }
}

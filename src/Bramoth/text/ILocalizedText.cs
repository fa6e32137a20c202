namespace Bramoth.Text;

/// <summary>Something on screen that shows words or a picture of the current language and fetches them again on a change.</summary>
public interface ILocalizedText
{
    void ResetText();
}

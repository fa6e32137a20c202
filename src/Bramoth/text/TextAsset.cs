using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// A text file of the game's content, held whole. Scene data refers to one by reference, so two assets
/// with the same words are still two assets.
/// </summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The name menus show for it (a language table's is the language's own name).</summary>
    public string Name { get; }

    public string Text { get; }

    /// <summary>Reads a file of the assets folder; null, with the reason logged, when it can't be read.</summary>
    public static TextAsset? Load(string relativePath, string name)
    {
        try
        {
            return new TextAsset(name, Assets.ReadText(relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Couldn't read the asset {relativePath}: {e.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}

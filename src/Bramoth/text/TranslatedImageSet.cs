namespace Bramoth.Text;

/// <summary>The pictures with words of one language. The shipped sets are empty until such pictures exist.</summary>
public sealed class TranslatedImageSet
{
    public ImageData[] Images = [];
}

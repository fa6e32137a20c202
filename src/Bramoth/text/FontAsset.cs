using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// A font file as shipped: its name (which the font switch and the cache key go by) and the bytes of the
/// binary font. The page texture sits beside it as <c>fonts/{Name}_0.png</c>.
/// </summary>
public sealed class FontAsset
{
    public const string Folder = "fonts";

    public FontAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The page texture's path inside the assets folder.</summary>
    public string PagePath => $"{Folder}/{Name}_0.png";

    /// <summary>Reads <c>fonts/{name}.fnt</c> from the assets folder.</summary>
    public static FontAsset Load(string name) => new(name, Assets.ReadBytes($"{Folder}/{name}.fnt"));

    public override string ToString() => Name;
}

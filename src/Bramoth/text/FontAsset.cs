using System.Collections.Concurrent;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// A font file as shipped: its name (which the font switch and the cache key go by) and the bytes of the
/// binary font. The page texture sits beside it as <c>fonts/{Name}_0.png</c>.
/// </summary>
public sealed class FontAsset
{
    public const string Folder = "fonts";
    public const string MainName = "Main";
    public const string ArialName = "Arial";
    public const string KoreanName = "Korean";

    private static readonly ConcurrentDictionary<string, FontAsset> s_shipped = new(StringComparer.Ordinal);

    public FontAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The page texture's path inside the assets folder.</summary>
    public string PagePath => $"{Folder}/{Name}_0.png";

    /// <summary>The game's font for texts whose scene gives none.</summary>
    public static FontAsset Main => Shipped(MainName);

    /// <summary>Reads <c>fonts/{name}.fnt</c> from the assets folder.</summary>
    public static FontAsset Load(string name) => new(name, Assets.ReadBytes($"{Folder}/{name}.fnt"));

    /// <summary>A shipped font, read from disk once per run.</summary>
    public static FontAsset Shipped(string name) => s_shipped.GetOrAdd(name, Load);

    /// <summary>A text material showing this font's page.</summary>
    public static Material MakeMaterial(FontAsset asset)
    {
        var material = new Material(ShaderNames.Text, asset.Name);
        material.MainTexture = Texture2D.LoadAsset(asset.PagePath);
        return material;
    }

    public override string ToString() => Name;
}

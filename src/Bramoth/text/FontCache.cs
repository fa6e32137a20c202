using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Text;

/// <summary>
/// Parses each font once for the whole run and shares it with every text renderer, and switches a text
/// to one of the default fonts (with that font's material) when it needs glyphs its font lacks.
/// </summary>
public sealed class FontCache : Component
{
    private readonly Dictionary<string, FontData> _loadedFonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _madeMaterials = new(StringComparer.Ordinal);

    public List<FontExtensionData> extraData = new();
    public List<FontAsset> DefaultFonts = new();
    public List<Material> DefaultFontMaterials = new();

    /// <summary>The world's cache; a world without one is a wiring fault, reported by name.</summary>
    public static FontCache Instance => WorldServices.Get<FontCache>();

    /// <summary>
    /// The world's cache, made with the first text when the scenes hold none, with the shipped "Arial" and
    /// "Korean" fonts as its defaults, so texts built in code work without scene data.
    /// </summary>
    public static FontCache EnsureInstance()
    {
        var services = WorldServices.Registry;
        if (services.Find<FontCache>() is { } live) return live;
        var made = new SceneObject("FontCache").AddComponent<FontCache>();
        if (made.DefaultFonts.Count == 0) made.UseShippedFonts();
        services.Set(made);
        return made;
    }

    public static bool InstanceExists => WorldServices.Find<FontCache>() is not null;

    // Runs when the cache is enabled: the first live one registers and outlives scene loads, later ones go.
    protected override void OnEnable()
    {
        var live = Services.Find<FontCache>();
        if (live is not null && !ReferenceEquals(live, this))
        {
            Destroy(SceneObject);
            return;
        }
        Services.Set(this);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>The parsed font of an asset, with its extension applied; parsed on first use only.</summary>
    public FontData LoadFont(FontAsset asset)
    {
        return _loadedFonts.TryGetValue(asset.Name, out var font) ? font : Parse(asset);
    }

    // Apart from LoadFont so the look-up that every build makes stays free of allocations.
    private FontData Parse(FontAsset asset)
    {
        var extension = extraData.FirstOrDefault(e => string.Equals(e.FontName, asset.Name, StringComparison.OrdinalIgnoreCase));
        var font = FontReader.ReadFont(asset, extension);
        _loadedFonts.Add(asset.Name, font);
        return font;
    }

    /// <summary>A plain read, neither looked up in nor stored into any cache.</summary>
    public static FontData LoadFontUncached(FontAsset asset, FontExtensionData? extension) => FontReader.ReadFont(asset, extension);

    /// <summary>Switches the text to the default font of that name, keeping its outline colour and mask setting.</summary>
    public void SetFont(TextRenderer target, string fontName)
    {
        if (target.FontData?.Name == fontName) return;
        int k = DefaultFonts.FindIndex(f => string.Equals(f.Name, fontName, StringComparison.Ordinal));
        if (k < 0 || k >= DefaultFontMaterials.Count) return;
        Swap(target, DefaultFonts[k], DefaultFontMaterials[k]);
    }

    /// <summary>Gives a renderer back a font of its own, its outline and mask kept.</summary>
    public void SetFont(TextRenderer target, FontAsset font)
    {
        if (ReferenceEquals(target.FontData, font)) return;
        Swap(target, font, MaterialFor(font));
    }

    private static void Swap(TextRenderer target, FontAsset font, Material material)
    {
        var render = target.MeshRenderer;
        var old = render.Material;
        target.FontData = font;
        render.SharedMaterial = material;
        var own = render.Material;
        own.SetColor(TextRenderer.OutlineColorProperty, old.GetColor(TextRenderer.OutlineColorProperty));
        own.SetInt(TextRenderer.MaskProperty, old.GetInt(TextRenderer.MaskProperty));
    }

    /// <summary>The material to draw a font with: its default material, else one made once from its page.</summary>
    public Material MaterialFor(FontAsset asset)
    {
        int k = DefaultFonts.FindIndex(f => f.Name == asset.Name);
        if (k >= 0 && k < DefaultFontMaterials.Count) return DefaultFontMaterials[k];
        if (!_madeMaterials.TryGetValue(asset.Name, out var material))
        {
            material = FontAsset.MakeMaterial(asset);
            _madeMaterials.Add(asset.Name, material);
        }
        return material;
    }

    /// <summary>Takes the fonts shipped in assets/fonts as the defaults that texts switch to.</summary>
    public void UseShippedFonts()
    {
        DefaultFonts.Clear();
        DefaultFontMaterials.Clear();
        foreach (var name in new[] { FontAsset.ArialName, FontAsset.KoreanName })
        {
            var asset = FontAsset.Shipped(name);
            DefaultFonts.Add(asset);
            DefaultFontMaterials.Add(FontAsset.MakeMaterial(asset));
        }
    }
}

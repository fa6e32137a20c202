using System.Runtime.CompilerServices;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// Parses each font once for the whole run and shares it with every text renderer, and switches a text
/// to one of the default fonts (with that font's material) when it needs glyphs its font lacks.
/// </summary>
public sealed class FontCache : Component
{
    // One cache per host: tests run hosts side by side, and the game runs one.
    private static readonly ConditionalWeakTable<EngineHost, FontCache> s_instances = new();

    private readonly Dictionary<string, FontData> _loadedFonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _madeMaterials = new(StringComparer.Ordinal);

    public List<FontExtensionData> extraData = new();
    public List<FontAsset> DefaultFonts = new();
    public List<Material> DefaultFontMaterials = new();

    /// <summary>
    /// The registered cache. When the scenes hold none, one is made with the shipped "Arial" and
    /// "Korean" fonts as its defaults, so texts built in code work without scene data.
    /// </summary>
    public static FontCache Instance
    {
        get
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            if (s_instances.TryGetValue(host, out var live) && live) return live;
            var made = new SceneObject("FontCache").AddComponent<FontCache>();
            if (made.DefaultFonts.Count == 0) made.UseShippedFonts();
            return s_instances.TryGetValue(host, out live) && live ? live : made;
        }
    }

    public static bool InstanceExists => EngineHost.Current is { } host && s_instances.TryGetValue(host, out var live) && live;

    // Runs when the cache is enabled: the first live one registers and outlives scene loads, later ones go.
    protected override void OnEnable()
    {
        var host = EngineHost.Current;
        if (host is null) return;
        if (s_instances.TryGetValue(host, out var live) && live && !ReferenceEquals(live, this))
        {
            Destroy(SceneObject);
            return;
        }
        s_instances.AddOrUpdate(host, this);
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
        var render = target.MeshRenderer;
        var old = render.Material;
        target.FontData = DefaultFonts[k];
        render.SharedMaterial = DefaultFontMaterials[k];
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

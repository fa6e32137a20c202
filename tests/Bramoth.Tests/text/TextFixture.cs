using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

/// <summary>
/// A headless host with a font cache whose fonts are the small test font under three names ("Test" to
/// draw with, "Arial" and "Korean" to switch to), and a factory of text renderers on it.
/// </summary>
internal sealed class TextFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly FontCache Cache;
    public readonly FontAsset Font;
    public readonly FontAsset Arial;
    public readonly FontAsset Korean;

    public TextFixture()
    {
        var bytes = FontFiles.Bytes(FontFiles.Baked(kernings: [('A', 'C', -3)]));
        Font = new FontAsset("Test", bytes);
        Arial = new FontAsset("Arial", bytes);
        Korean = new FontAsset("Korean", bytes);
        Cache = new SceneObject("Fonts").AddComponent<FontCache>();
        Cache.DefaultFonts = [Arial, Korean];
        Cache.DefaultFontMaterials = [new Material(ShaderNames.Text, "Arial"), new Material(ShaderNames.Text, "Korean")];
    }

    public TextRenderer Make(string text = "", Action<TextRenderer>? setup = null)
    {
        var obj = new SceneObject("Label");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Text, "Test");
        var t = obj.AddComponent<TextRenderer>();
        t.FontData = Font;
        t.Text = text;
        setup?.Invoke(t);
        t.RefreshMesh();
        return t;
    }

    public void Dispose() => Host.Dispose();
}

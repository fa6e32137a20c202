/*
 * Times a mesh refresh of one fixed, colour-tagged text. Setup assembles the text object and
 * refreshes it once, so the measured calls repeat work on an existing mesh.
 */
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Bench;

/// <summary>Rebuilding the mesh of a 200-character text with colour tags in the shipped main font.</summary>
[MemoryDiagnoser]
public class TextMeshBench
{
    private HeadlessHost _host = null!;
    private TextRenderer _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var obj = new SceneObject("Bench text");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Text);
        _text = obj.AddComponent<TextRenderer>();
        _text.FontData = FontAsset.Main;
        const string line = "[FFD700FF]Task[] Fix wiring in Electrical, then fuel the engines. ";
        // The line has 66 characters, tags included, so three copies would give only 198; four
        // give 264, cut to 200.
        string text = string.Concat(Enumerable.Repeat(line, 4))[..200];
        _text.Text = text.EndsWith('[') ? text[..^1] + "." : text;
        _text.RefreshMesh();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Rebuild200Characters() => _text.RefreshMesh();
}

/*
 * Measures the CPU cost of a frame on a headless host: with an untouched scene, with its sprites
 * moved and text meshes refilled, and for the refilling alone. Setup builds the scene and fills
 * one set of vertex arrays, which Rebuild hands to each text mesh in turn. The frame benchmarks
 * then step the host that owns this scene, so Setup has to run before them and Cleanup after.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;

namespace Bramoth.Bench;

/// <summary>
/// CPU cost of drawing one frame of 2,000 sprites and 10 text-sized meshes (100 glyphs each): culling, sorting,
/// vertex building and batching, everything up to the device's upload. The headless device stands in for the
/// GPU calls, which are one buffer upload and one draw per batch.
/// </summary>
[MemoryDiagnoser]
public class DrawingBench
{
    private const int SpriteCount = 2000;
    private const int MeshCount = 10;
    private const int GlyphsPerMesh = 100;

    private HeadlessHost _host = null!;
    private SpriteRenderer[] _sprites = null!;
    private Mesh[] _meshes = null!;
    private Vector3[] _positions = null!;
    private Color[] _colors = null!;
    private Vector2[] _uv0 = null!;
    private Vector4[] _uv1 = null!;
    private int[] _triangles = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 6;
        var atlas = new Texture2D(256, 256);
        // The fixed seed gives the same sprite layout on each run, which keeps results comparable.
        var rng = new Random(1);
        _sprites = new SpriteRenderer[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var r = new SceneObject("s").AddComponent<SpriteRenderer>();
            // Walks the 64 cells of an 8 by 8 grid in the one shared atlas, repeating after 64
            // sprites. For i = 77 the cell is column 5, row 1, so the rectangle starts at (160,
            // 32).
            r.Sprite = new Sprite(atlas, new Rect(i % 8 * 32, i / 8 % 8 * 32, 32, 32), new Vector2(0.5f, 0.5f), 100);
            r.Transform.Position = new Vector3(rng.NextSingle() * 20 - 10, rng.NextSingle() * 12 - 6, rng.NextSingle() * 5);
            _sprites[i] = r;
        }

        int verts = GlyphsPerMesh * 4;
        _positions = new Vector3[verts];
        _colors = new Color[verts];
        _uv0 = new Vector2[verts];
        _uv1 = new Vector4[verts];
        _triangles = new int[GlyphsPerMesh * 6];
        FillText(0);
        var font = new Texture2D(512, 512);
        _meshes = new Mesh[MeshCount];
        for (int m = 0; m < MeshCount; m++)
        {
            var o = new SceneObject("text");
            o.Transform.Position = new Vector3(-5, m - 5, -1);
            _meshes[m] = o.AddComponent<MeshFilter>().Mesh;
            var r = o.AddComponent<MeshRenderer>();
            r.Material = new Material(ShaderNames.Text) { MainTexture = font };
            Rebuild(_meshes[m]);
        }
        // Steps a few frames here so that first-frame work stays out of the measurements.
        _host.RunFrames(3);
    }

    /// <summary>
    /// Writes one row of glyph quads into the shared arrays, four vertices and six indices each.
    /// Glyphs start 0.1 apart and are 0.09 wide, leaving a small gap.
    /// </summary>
    private void FillText(int shift)
    {
        for (int g = 0; g < GlyphsPerMesh; g++)
        {
            float x = g * 0.1f + shift * 0.001f;
            _positions[g * 4] = new Vector3(x, 0, 0);
            _positions[g * 4 + 1] = new Vector3(x, 0.2f, 0);
            _positions[g * 4 + 2] = new Vector3(x + 0.09f, 0.2f, 0);
            _positions[g * 4 + 3] = new Vector3(x + 0.09f, 0, 0);
            for (int k = 0; k < 4; k++)
            {
                _colors[g * 4 + k] = Color.White;
                _uv0[g * 4 + k] = new Vector2(k / 4f, k / 4f);
                _uv1[g * 4 + k] = new Vector4(0, 0, 1, 0);
            }
            int o = g * 6, v = g * 4;
            // Both triangles share the diagonal from the first to the third corner. Glyph 2 owns
            // vertices 8 to 11 and writes 8, 9, 10 and 8, 10, 11 at indices 12 to 17.
            _triangles[o] = v; _triangles[o + 1] = v + 1; _triangles[o + 2] = v + 2;
            _triangles[o + 3] = v; _triangles[o + 4] = v + 2; _triangles[o + 5] = v + 3;
        }
    }

    /// <summary>
    /// Refills a mesh from the shared arrays. The triangles go in last because their indices refer
    /// to the vertices set before them.
    /// </summary>
    private void Rebuild(Mesh mesh)
    {
        mesh.Clear();
        mesh.SetPositions(_positions);
        mesh.SetColors(_colors);
        mesh.SetUv0(_uv0);
        mesh.SetUv1(_uv1);
        mesh.SetTriangles(_triangles);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nothing moved: cached sprite corners, meshes copied as they are.</summary>
    [Benchmark(Baseline = true)]
    public void StillFrame() => _host.Step();

    /// <summary>Every sprite moved and every text rebuilt this frame: the worst case.</summary>
    [Benchmark]
    public void EverythingChanges()
    {
        _frame++;
        // Alternates the direction so the sprites sway around their places instead of drifting
        // away over many iterations: frame 1 moves them by -0.001, frame 2 by +0.001.
        float dx = (_frame & 1) == 0 ? 0.001f : -0.001f;
        foreach (var s in _sprites) s.Transform.Translate(new Vector3(dx, 0, 0));
        foreach (var m in _meshes) Rebuild(m);
        _host.Step();
    }

    /// <summary>Rebuilding the ten text meshes alone, which must not allocate once warm.</summary>
    [Benchmark]
    public void RebuildTextMeshes()
    {
        foreach (var m in _meshes) Rebuild(m);
    }
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// The dark outside the local player's sight: a ring drawn from the edge of its light's polygon out past the
/// screen, in front of the map and everyone on it, so that walls cut the view and what stands behind them is
/// hidden. The owner's own figure draws in front of it (see the player's depth), since a wall by the feet casts
/// its dark up over the figure. A ghost sees everything, and the fog is off until the round's map asks for it.
/// </summary>
public sealed class VisionFog : Component
{
    // Far enough to cover the widest view the game zooms out to.
    private const float FarDistance = 200f;

    // In front of the figures and their names, behind the camera's overlay.
    public const float FogDepth = -0.9f;

    // The edge of sight fades from here, a share of the radius, to the radius.
    private const float FadeStart = 0.75f;

    /// <summary>Scene data: the light whose polygon the fog leaves open.</summary>
    public LightSource? Light;

    /// <summary>The colour of the dark.</summary>
    public Color FogColor = new(0.03f, 0.035f, 0.07f, 1f);

    private SceneObject? _fog;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private Vector3[] _vertices = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];

    /// <summary>Whether the fog is drawn at all: the round's map turns it on, the lobby leaves it off.</summary>
    public bool Shown { get; set; }

    // Runs before the first frame.
    protected override void Start()
    {
        Light ??= GetComponent<LightSource>();
        _mesh = new Mesh("VisionFog");
        // Four vertices and twelve indices a point of the light's polygon, made for its most now, at the map's
        // load: grown as the walk came on more corners, they would be made anew in the frames that did.
        if (Light is not null)
        {
            int most = Light.MostPoints;
            _vertices = new Vector3[4 * most];
            _colors = new Color32[4 * most];
            _triangles = new int[12 * most];
            _mesh.Reserve(4 * most, 12 * most);
        }
        _fog = new SceneObject("VisionFog") { Layer = Layers.Objects };
        _fog.AddComponent<MeshFilter>().Mesh = _mesh;
        _renderer = _fog.AddComponent<MeshRenderer>();
    }

    // Runs after the light has cast this frame's polygon.
    protected override void LateUpdate()
    {
        if (_renderer is null || Light is null) return;
        // The light's own fan would wash the floor out; here the light is only where the dark is not.
        if (Light.LightChild?.GetComponent<MeshRenderer>() is { Enabled: true } fan) fan.Enabled = false;
        bool ghost = Services.Find<ILocalPlayer>()?.Data is { IsDead: true };
        _renderer.Enabled = Shown && !ghost;
        if (!_renderer.Enabled) return;
        var p = Light.Transform.Position;
        _fog!.Transform.Position = new Vector3(p.X, p.Y, FogDepth);
        Build();
    }

    protected override void OnDestroy()
    {
        if (_fog is not null) Destroy(_fog);
    }

    // Per polygon point four vertices: where the fade starts (clear), where sight ends (the fade's value there),
    // the same place fully dark, and far out. Band one fades from the first to the second; band two is the dark
    // from sight's end outwards, so that right behind a wall it is dark at once. With the light's fan they tile
    // the plane.
    private void Build()
    {
        int n = Light!.PointCount;
        float radius = MathF.Max(Light.LightRadius, 0.01f);
        int vertexCount = Math.Max(4, 4 * n);
        if (_vertices.Length < vertexCount)
        {
            _vertices = new Vector3[Math.Max(vertexCount, 2 * _vertices.Length)];
            _colors = new Color32[_vertices.Length];
        }

        // The polygon's point count changes as the player walks; the buffers only ever grow.
        int triangleCount = n >= 2 ? 12 * n : 6;
        if (_triangles.Length < triangleCount) _triangles = new int[Math.Max(triangleCount, 2 * _triangles.Length)];
        var dark = (Color32)FogColor;
        if (n < 2)
        {
            // No sight at all: one dark square over everything.
            _vertices[0] = new Vector3(-FarDistance, -FarDistance, 0);
            _vertices[1] = new Vector3(-FarDistance, FarDistance, 0);
            _vertices[2] = new Vector3(FarDistance, FarDistance, 0);
            _vertices[3] = new Vector3(FarDistance, -FarDistance, 0);
            Array.Fill(_colors, dark, 0, 4);
            _triangles[0] = 0; _triangles[1] = 1; _triangles[2] = 2;
            _triangles[3] = 0; _triangles[4] = 2; _triangles[5] = 3;
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                var q = Light.GetPoint(i);
                float d = q.Length();
                var dir = d > 0 ? q / d : Vector2.UnitX;
                float end = MathF.Min(d, radius);
                int k = 4 * i;
                _vertices[k] = new Vector3(dir * MathF.Min(d, FadeStart * radius), 0);
                _vertices[k + 1] = new Vector3(dir * end, 0);
                _vertices[k + 2] = _vertices[k + 1];
                _vertices[k + 3] = new Vector3(dir * FarDistance, 0);
                _colors[k] = new Color32(dark.R, dark.G, dark.B, 0);
                _colors[k + 1] = new Color32(dark.R, dark.G, dark.B, (byte)(dark.A * Fade(end / radius)));
                _colors[k + 2] = dark;
                _colors[k + 3] = dark;
            }

            for (int i = 0; i < n; i++)
            {
                int a = 4 * i, b = 4 * ((i + 1) % n);
                int t = 12 * i;
                Quad(t, a, a + 1, b + 1, b);
                Quad(t + 6, a + 2, a + 3, b + 3, b + 2);
            }
        }

        _mesh!.Clear();
        _mesh.SetPositions(_vertices.AsSpan(0, vertexCount));
        _mesh.SetColors(_colors.AsSpan(0, vertexCount));
        _mesh.SetTriangles(_triangles.AsSpan(0, triangleCount));
    }

    private void Quad(int at, int a, int b, int c, int d)
    {
        _triangles[at] = a; _triangles[at + 1] = b; _triangles[at + 2] = c;
        _triangles[at + 3] = a; _triangles[at + 4] = c; _triangles[at + 5] = d;
    }

    // The light's own fade: clear to three quarters of the radius, dark at the radius.
    private static float Fade(float t)
    {
        float x = Math.Clamp((t - FadeStart) / (1f - FadeStart), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

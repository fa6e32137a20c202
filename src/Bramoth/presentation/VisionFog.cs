using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// The dark outside the local player's sight: a ring drawn from the edge of its light's polygon out past the
/// screen, in front of the map and everyone on it, so that walls cut the view and what stands behind them is
/// hidden. A ghost sees everything, and the fog is off until the round's map asks for it.
/// </summary>
public sealed class VisionFog : Component
{
    // Far enough to cover the widest view the game zooms out to.
    private const float FarDistance = 200f;

    // In front of the figures (their depth is their height over 1000) and behind the camera's overlay.
    private const float FogDepth = -0.5f;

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

    // Quad i joins the edge from point i to point i + 1 to the same directions far out; together with the
    // light's fan they tile the whole plane.
    private void Build()
    {
        int n = Light!.PointCount;
        int vertexCount = Math.Max(4, 2 * n);
        if (_vertices.Length < vertexCount)
        {
            _vertices = new Vector3[vertexCount];
            _colors = new Color32[vertexCount];
        }

        int triangleCount = n >= 2 ? 6 * n : 6;
        if (_triangles.Length != triangleCount) _triangles = new int[triangleCount];
        var colour = (Color32)FogColor;
        Array.Fill(_colors, colour);
        if (n < 2)
        {
            // No sight at all: one dark square over everything.
            _vertices[0] = new Vector3(-FarDistance, -FarDistance, 0);
            _vertices[1] = new Vector3(-FarDistance, FarDistance, 0);
            _vertices[2] = new Vector3(FarDistance, FarDistance, 0);
            _vertices[3] = new Vector3(FarDistance, -FarDistance, 0);
            _triangles[0] = 0; _triangles[1] = 1; _triangles[2] = 2;
            _triangles[3] = 0; _triangles[4] = 2; _triangles[5] = 3;
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                var q = Light.GetPoint(i);
                var far = q == Vector2.Zero ? Vector2.UnitX * FarDistance : Vector2.Normalize(q) * FarDistance;
                _vertices[2 * i] = new Vector3(q, 0);
                _vertices[2 * i + 1] = new Vector3(far, 0);
            }

            for (int i = 0; i < n; i++)
            {
                int a = 2 * i, b = 2 * ((i + 1) % n);
                int k = 6 * i;
                _triangles[k] = a; _triangles[k + 1] = a + 1; _triangles[k + 2] = b + 1;
                _triangles[k + 3] = a; _triangles[k + 4] = b + 1; _triangles[k + 5] = b;
            }
        }

        _mesh!.Clear();
        _mesh.SetPositions(_vertices.AsSpan(0, vertexCount));
        _mesh.SetColors(_colors.AsSpan(0, vertexCount));
        _mesh.SetTriangles(_triangles);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// The local player's field of view. Every frame it casts rays from its position past each corner of the
/// shadow-casting colliders around it, plus a fixed ring of rays for open space, and turns the end points,
/// sorted by angle, into a triangle fan on the root object "LightChild". The light material draws that fan
/// as the lit area; everything outside it stays in shadow.
/// </summary>
public sealed partial class LightSource : Component
{
    private const int LightChildLayer = 10;

    // Keeps the fan in front of the floor and walls that share the light's depth.
    private const float LightChildDepth = 7f;

    private static readonly Comparison<RayPoint> s_byKey = RayPointComparer.Instance.Compare;

    /// <summary>Objects drawn lit when a ray reaches their collider, by the object that carries the collider.</summary>
    public static Dictionary<SceneObject, NoShadowBehaviour> NoShadows => ShadowRegistry.Of(WorldServices.Registry).NoShadows;

    /// <summary>Colliders that rays may pass through, by the object that carries the collider.</summary>
    public static Dictionary<SceneObject, OneWayShadows> OneWayShadows => ShadowRegistry.Of(WorldServices.Registry).OneWayShadows;

    /// <summary>Scene data: the number of ring rays, read once when the light is set up.</summary>
    public int MinRays = 24;

    /// <summary>Vision radius in world units; the local player writes it every physics step.</summary>
    public float LightRadius = 3f;

    /// <summary>Scene data: the light material; the light draws with its own copy of it.</summary>
    public Material? Material;

    /// <summary>Scene data: how far, in world units, the two rays aimed at a corner pass either side of it.</summary>
    public float tol = 0.05f;

    private SceneObject? _lightChild;
    private Vector2[]? _ringDirections;
    private Mesh? _shadowMesh;
    private Dictionary<SceneObject, NoShadowBehaviour> _noShadows = null!;
    private Dictionary<SceneObject, OneWayShadows> _oneWayShadows = null!;

    private readonly List<RayPoint> _points = new(256);
    private int _pointCount;
    private readonly RaycastHit2D[] _hitBuffer = new RaycastHit2D[50];
    private const int ColliderBufferSize = 100;
    private readonly Collider2D[] _colliderBuffer = new Collider2D[ColliderBufferSize];
    private ContactFilter2D _rayFilter;
    private Vector3[]? _vertices;
    private Vector2[]? _uvs;
    private int[] _triangles = new int[1800];
    private Vector2 _vertexOffset;
    private Vector2 _sideStep;
    private Vector2 _rayDirection;
    private readonly List<RaycastHit2D> _rayHits = new();
    // This frame's radius, made safe to cast with.
    private float _radius;

    /// <summary>The object that draws the light polygon; none before the light is set up.</summary>
    public SceneObject? LightChild => _lightChild;

    /// <summary>The light polygon; none before the light is set up.</summary>
    public Mesh? ShadowMesh => _shadowMesh;

    /// <summary>
    /// The most points a polygon has but among walls of many corners: the ring, and two rays past each corner of
    /// every wall one overlap returns, each taken as a box.
    /// </summary>
    internal int MostPoints => Math.Max(0, MinRays) + 2 * 4 * ColliderBufferSize;

    /// <summary>The points of the last polygon, in fan order: offsets from the light in world units.</summary>
    public int PointCount => _pointCount;

    /// <summary>Point <paramref name="index"/> of the last polygon (below <see cref="PointCount"/>).</summary>
    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The polygon has {_pointCount} points.");
        var p = _points[index].position;
        return new Vector2(p.X, p.Y);
    }

    // Runs once before the light's first frame: buffers, ring, mesh and the child that draws it.
    protected override void Start()
    {
        var shadows = ShadowRegistry.Of(Services);
        _noShadows = shadows.NoShadows;
        _oneWayShadows = shadows.OneWayShadows;
        _rayFilter = ContactFilter2D.ForLayers(Constants.ShadowMask, useTriggers: true);

        // A template without rays still gets a valid, empty fan.
        int rays = Math.Max(0, MinRays);
        _ringDirections = new Vector2[rays];
        for (int i = 0; i < rays; i++)
        {
            float theta = MathF.Tau * i / rays;
            _ringDirections[i] = new Vector2(-MathF.Cos(theta), -MathF.Sin(theta));
        }

        // The points and the mesh's store are made as large as a polygon may grow now, at the map's load, rather
        // than in whichever frame of a walk first sees the most corners.
        int most = MostPoints;
        while (_points.Count < most) _points.Add(new RayPoint());

        _shadowMesh = new Mesh("ShadowMesh");
        _shadowMesh.Reserve(most + 1, Math.Max(_triangles.Length, 3 * most));
        _lightChild = new SceneObject("LightChild") { Layer = LightChildLayer };
        _lightChild.AddComponent<MeshFilter>().Mesh = _shadowMesh;
        var renderer = _lightChild.AddComponent<MeshRenderer>();
        Material = new Material(Material ?? new Material(LightShader.Name, "Light"));
        LightShader.EnsureRegistered();
        renderer.SharedMaterial = Material;
    }

    // Runs every frame: the whole polygon is cast and rebuilt, moved or not.
    protected override void Update() => Rebuild();

    internal void Rebuild()
    {
        if (_lightChild is null) return;
        _pointCount = 0;
        var p = Transform.Position;
        _lightChild.Transform.Position = new Vector3(p.X, p.Y, p.Z - LightChildDepth);
        var o = new Vector2(p.X, p.Y);
        // A radius that is not a usable length (unset, negative, not a number) sees nothing rather than
        // filling the mesh with points that are not numbers.
        _radius = float.IsFinite(LightRadius) && LightRadius > 0 ? LightRadius : 0f;
        Material!.SetFloat("_LightRadius", _radius);

        CastCorners(o);
        foreach (var d in _ringDirections!) CastRay(o, d);
        // Through a span with a kept delegate: sorting a list with a comparer makes a new delegate each time.
        CollectionsMarshal.AsSpan(_points)[.._pointCount].Sort(s_byKey);
        BuildMesh();
    }
}

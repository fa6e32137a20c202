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
    private static readonly PerHost<Dictionary<SceneObject, NoShadowBehaviour>> s_noShadows = new();
    private static readonly PerHost<Dictionary<SceneObject, OneWayShadows>> s_oneWayShadows = new();

    /// <summary>Objects drawn lit when a ray reaches their collider, by the object that carries the collider.</summary>
    public static Dictionary<SceneObject, NoShadowBehaviour> NoShadows => s_noShadows.Value ??= new();

    /// <summary>Colliders that rays may pass through, by the object that carries the collider.</summary>
    public static Dictionary<SceneObject, OneWayShadows> OneWayShadows => s_oneWayShadows.Value ??= new();

    /// <summary>Scene data: the number of ring rays, read once when the light is set up.</summary>
    public int MinRays = 24;

    /// <summary>Vision radius in world units; the local player writes it every physics step.</summary>
    public float LightRadius = 3f;

    /// <summary>Scene data: the light material; the light draws with its own copy of it.</summary>
    public Material? Material;

    /// <summary>Scene data: how far, in world units, the two rays aimed at a corner pass either side of it.</summary>
    public float tol = 0.05f;

    private SceneObject? lightChild;
    private Vector2[]? ringDirections;
    private Mesh? shadowMesh;
    private Dictionary<SceneObject, NoShadowBehaviour> noShadows = null!;
    private Dictionary<SceneObject, OneWayShadows> oneWayShadows = null!;

    private readonly List<RayPoint> points = new(256);
    private int pointCount;
    private readonly RaycastHit2D[] hitBuffer = new RaycastHit2D[50];
    private readonly Collider2D[] colliderBuffer = new Collider2D[100];
    private ContactFilter2D rayFilter;
    private Vector3[]? vertices;
    private Vector2[]? uvs;
    private int[] triangles = new int[1800];
    private Vector2 vertexOffset;
    private Vector2 sideStep;
    private Vector2 rayDirection;
    private readonly List<RaycastHit2D> rayHits = new();
    // This frame's radius, made safe to cast with.
    private float radius;

    /// <summary>The object that draws the light polygon; none before the light is set up.</summary>
    public SceneObject? LightChild => lightChild;

    /// <summary>The light polygon; none before the light is set up.</summary>
    public Mesh? ShadowMesh => shadowMesh;

    /// <summary>The points of the last polygon, in fan order: offsets from the light in world units.</summary>
    public int PointCount => pointCount;

    /// <summary>Point <paramref name="index"/> of the last polygon (below <see cref="PointCount"/>).</summary>
    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The polygon has {pointCount} points.");
        var p = points[index].position;
        return new Vector2(p.X, p.Y);
    }

    // Runs once before the light's first frame: buffers, ring, mesh and the child that draws it.
    protected override void Start()
    {
        noShadows = NoShadows;
        oneWayShadows = OneWayShadows;
        rayFilter = ContactFilter2D.ForLayers(Constants.ShadowMask, useTriggers: true);

        // A template without rays still gets a valid, empty fan.
        int rays = Math.Max(0, MinRays);
        ringDirections = new Vector2[rays];
        for (int i = 0; i < rays; i++)
        {
            float theta = MathF.Tau * i / rays;
            ringDirections[i] = new Vector2(-MathF.Cos(theta), -MathF.Sin(theta));
        }

        shadowMesh = new Mesh("ShadowMesh");
        lightChild = new SceneObject("LightChild") { Layer = LightChildLayer };
        lightChild.AddComponent<MeshFilter>().Mesh = shadowMesh;
        var renderer = lightChild.AddComponent<MeshRenderer>();
        Material = new Material(Material ?? new Material(LightShader.Name, "Light"));
        LightShader.EnsureRegistered();
        renderer.SharedMaterial = Material;
    }

    // Runs every frame: the whole polygon is cast and rebuilt, moved or not.
    protected override void Update() => Rebuild();

    internal void Rebuild()
    {
        if (lightChild is null) return;
        pointCount = 0;
        var p = Transform.Position;
        lightChild.Transform.Position = new Vector3(p.X, p.Y, p.Z - LightChildDepth);
        var o = new Vector2(p.X, p.Y);
        // A radius that is not a usable length (unset, negative, not a number) sees nothing rather than
        // filling the mesh with points that are not numbers.
        radius = float.IsFinite(LightRadius) && LightRadius > 0 ? LightRadius : 0f;
        Material!.SetFloat("_LightRadius", radius);

        CastCorners(o);
        foreach (var d in ringDirections!) CastRay(o, d);
        // Through a span with a kept delegate: sorting a list with a comparer makes a new delegate each time.
        CollectionsMarshal.AsSpan(points)[..pointCount].Sort(s_byKey);
        BuildMesh();
    }
}

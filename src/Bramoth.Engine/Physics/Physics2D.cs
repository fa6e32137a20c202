using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// The 2D physics of the current host: settings, the layer collision matrix and the queries. Queries fill
/// caller-given buffers, never allocate, and see every collider change made before them. Main thread only.
/// </summary>
public static partial class Physics2D
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The physics world of the current host, made on first use.</summary>
    public static PhysicsWorld2D World =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")).GetOrAddSystem<PhysicsWorld2D>();

    /// <summary>Default (0, -9.81).</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether the queries that take a plain layer mask see trigger colliders (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
    public static void SetLayerCollisionMask(int layer, int mask) => World.SetLayerCollisionMask(layer, mask);

    /// <summary>Brings the world up to transforms moved since the last step; queries do this by themselves.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static ContactFilter2D MaskFilter(PhysicsWorld2D world, int layerMask) =>
        ContactFilter2D.ForLayers(layerMask, world.QueriesHitTriggers);
}

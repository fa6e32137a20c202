using System.Numerics;

namespace Bramoth.Engine;

public static partial class Physics2D
{
    [ThreadStatic] private static RaycastHit2D[]? s_single;
    [ThreadStatic] private static Collider2D[]? s_singleCollider;

    /// <summary>The nearest hit of a ray on <paramref name="layerMask"/>, or none; triggers as <see cref="QueriesHitTriggers"/> says.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var world = World;
        return First(world, origin, direction, distance, MaskFilter(world, layerMask));
    }

    /// <summary>The nearest hit of a ray that passes <paramref name="filter"/>, or none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, float distance = float.PositiveInfinity) =>
        First(World, origin, direction, distance, filter);

    /// <summary>
    /// The hits of a ray that pass <paramref name="filter"/>, nearest first, one per collider, as many as
    /// <paramref name="results"/> holds (the nearest ones); answers how many. The direction need not be unit length.
    /// </summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, RaycastHit2D[] results, float distance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, distance, filter, results);

    /// <summary>Like the filtered form, on <paramref name="layerMask"/> with triggers as <see cref="QueriesHitTriggers"/> says.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var world = World;
        return world.Raycast(origin, direction, distance, MaskFilter(world, layerMask), results);
    }

    /// <summary>The nearest hit on the straight line from <paramref name="start"/> to <paramref name="end"/>, or none.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var world = World;
        return First(world, start, end - start, Vector2.Distance(start, end), MaskFilter(world, layerMask));
    }

    /// <summary>The hits on the line from <paramref name="start"/> to <paramref name="end"/>, nearest first, into <paramref name="results"/>.</summary>
    public static int Linecast(Vector2 start, Vector2 end, ContactFilter2D filter, RaycastHit2D[] results) =>
        World.Raycast(start, end - start, Vector2.Distance(start, end), filter, results);

    /// <summary>A collider on <paramref name="layerMask"/> that contains <paramref name="point"/>, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var world = World;
        var one = s_singleCollider ??= new Collider2D[1];
        int n = world.OverlapPoint(point, MaskFilter(world, layerMask), one);
        var hit = n > 0 ? one[0] : null;
        one[0] = null!;
        return hit;
    }

    /// <summary>The colliders that contain <paramref name="point"/> and pass <paramref name="filter"/>, into <paramref name="results"/>.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D[] results) => World.OverlapPoint(point, filter, results);

    /// <summary>A collider on <paramref name="layerMask"/> that overlaps the circle, or none.</summary>
    public static Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = AllLayers)
    {
        var world = World;
        var one = s_singleCollider ??= new Collider2D[1];
        int n = world.OverlapCircle(centre, radius, MaskFilter(world, layerMask), one);
        var hit = n > 0 ? one[0] : null;
        one[0] = null!;
        return hit;
    }

    /// <summary>The colliders that overlap the circle and pass <paramref name="filter"/>, up to the buffer's length; answers how many.</summary>
    public static int OverlapCircle(Vector2 centre, float radius, ContactFilter2D filter, Collider2D[] results) =>
        World.OverlapCircle(centre, radius, filter, results);

    /// <summary>Like the filtered form, on <paramref name="layerMask"/> with triggers as <see cref="QueriesHitTriggers"/> says.</summary>
    public static int OverlapCircle(Vector2 centre, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        var world = World;
        return world.OverlapCircle(centre, radius, MaskFilter(world, layerMask), results);
    }

    /// <summary>The other colliders that overlap <paramref name="collider"/> and pass <paramref name="filter"/>.</summary>
    public static int Overlap(Collider2D collider, ContactFilter2D filter, Collider2D[] results) => collider.Overlap(filter, results);

    /// <summary>True when the two colliders overlap or touch now, triggers included, whatever the layers.</summary>
    public static bool IsTouching(Collider2D a, Collider2D b) => a.IsTouching(b);

    private static RaycastHit2D First(PhysicsWorld2D world, Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter)
    {
        var one = s_single ??= new RaycastHit2D[1];
        int n = world.Raycast(origin, direction, distance, filter, one);
        var hit = n > 0 ? one[0] : default;
        one[0] = default;
        return hit;
    }
}

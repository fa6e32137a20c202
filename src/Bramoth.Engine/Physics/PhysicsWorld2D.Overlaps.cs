/*
 * Finds which colliders overlap a point, a circle or another collider, and tests single colliders
 * or pairs directly. The overlap queries go through RunQuery, which stores their arguments in
 * fields; the broad phase then calls QueryCallback for proxies whose boxes meet the query box, and
 * an exact shape test decides there. Those fields hold one query at a time, so a query must end
 * before the next begins. The contains, closest-point and touching checks walk the colliders' own
 * fixtures instead. Moved transforms are synced before shapes are tested.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bramoth.Engine;

public sealed partial class PhysicsWorld2D
{
    private enum QueryKind : byte { Point, Circle, Collider }

    private readonly BroadPhaseQueryCallback _queryCallback;
    private Collider2D[]? _queryResults;
    private int _queryCount;
    /// <summary>
    /// Goes up by one for each query run. A collider whose QueryStamp equals it is already in the
    /// results, so no marks need clearing between queries.
    /// </summary>
    private int _queryStamp;
    private ContactFilter2D _queryFilter;
    private QueryKind _queryKind;
    private AVector2 _queryPoint;
    private float _queryRadius;
    private Collider2D? _querySource;

    internal int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D[] results)
    {
        if (!IsFinite(point)) return 0;
        var p = point.ToAether();
        var box = new AABB(p, p);
        return RunQuery(QueryKind.Point, p, 0, null, filter, results, box);
    }

    internal int OverlapCircle(Vector2 centre, float radius, ContactFilter2D filter, Collider2D[] results)
    {
        // The negated comparison turns away NaN as well as negative radii; zero passes.
        if (!(radius >= 0) || !float.IsFinite(radius) || !IsFinite(centre)) return 0;
        var c = centre.ToAether();
        var r = new AVector2(radius, radius);
        return RunQuery(QueryKind.Circle, c, radius, null, filter, results, new AABB(c - r, c + r));
    }

    internal int OverlapCollider(Collider2D source, ContactFilter2D filter, Collider2D[] results)
    {
        // Syncing can rebuild fixtures, so it comes before they are counted and measured; BoundsOf
        // needs at least one.
        SyncTransforms();
        if (source.Fixtures.Count == 0) return 0;
        var box = BoundsOf(source);
        return RunQuery(QueryKind.Collider, default, 0, source, filter, results, box);
    }

    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        SyncTransforms();
        var p = point.ToAether();
        foreach (var f in c.Fixtures)
        {
            if (f.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the candidate with the smallest squared distance, the earlier one on a tie. A collider
    /// without fixtures gives back the point itself.
    /// </summary>
    internal Vector2 ColliderClosestPoint(Collider2D c, Vector2 point)
    {
        SyncTransforms();
        var best = point;
        float bestDistance = float.PositiveInfinity;
        foreach (var f in c.Fixtures)
        {
            for (int child = 0; child < f.ProxyCount; child++)
            {
                var q = ShapeQueries.ClosestPoint(f, child, point);
                float d = Vector2.DistanceSquared(q, point);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    internal bool AreTouching(Collider2D a, Collider2D b)
    {
        if (ReferenceEquals(a, b) || !ReferenceEquals(a.World, b.World)) return false;
        SyncTransforms();
        foreach (var fa in a.Fixtures)
        {
            for (int ia = 0; ia < fa.ProxyCount; ia++)
            {
                foreach (var fb in b.Fixtures)
                {
                    for (int ib = 0; ib < fb.ProxyCount; ib++)
                    {
                        var boxA = ShapeQueries.Bounds(fa, ia);
                        var boxB = ShapeQueries.Bounds(fb, ib);
                        if (!AABB.TestOverlap(ref boxA, ref boxB)) continue;
                        if (ShapeQueries.Overlap(fa, ia, fb, ib)) return true;
                    }
                }
            }
        }
        return false;
    }

    private int RunQuery(QueryKind kind, AVector2 point, float radius, Collider2D? source, ContactFilter2D filter, Collider2D[] results, AABB box)
    {
        SyncTransforms();
        // An empty array must leave here, because the callback stores a hit before it checks for
        // room.
        if (results.Length == 0) return 0;
        _queryKind = kind;
        _queryPoint = point;
        _queryRadius = radius;
        _querySource = source;
        _queryFilter = filter;
        _queryResults = results;
        _queryCount = 0;
        _queryStamp++;
        _world.ContactManager.BroadPhase.Query(_queryCallback, ref box);
        _queryResults = null;
        _querySource = null;
        return _queryCount;
    }

    private bool QueryCallback(int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        // Returning true tells the broad phase to go on, so a skipped proxy does not end the
        // search.
        if (f.Tag is not Collider2D c || c.QueryStamp == _queryStamp || ReferenceEquals(c, _querySource) || !_queryFilter.Accepts(c)) return true;
        // The circle case compares squares and counts touching as a hit: radius 2 with the nearest
        // point 1.5 away gives 2.25 <= 4.
        bool hit = _queryKind switch
        {
            QueryKind.Point => f.TestPoint(ref _queryPoint),
            QueryKind.Circle => Vector2.DistanceSquared(ShapeQueries.ClosestPoint(f, proxy.ChildIndex, _queryPoint.ToNumerics()), _queryPoint.ToNumerics())
                                <= _queryRadius * _queryRadius,
            _ => OverlapsSource(f, proxy.ChildIndex),
        };
        if (!hit) return true;
        // Stamped only on a hit, so after one piece of a collider misses, its other pieces still
        // get their turn.
        c.QueryStamp = _queryStamp;
        var results = _queryResults!;
        results[_queryCount++] = c;
        // False ends the query once the array is full: with room for two, the second hit makes 2 <
        // 2 fail. Hits are in visiting order, not by distance.
        return _queryCount < results.Length;
    }

    private bool OverlapsSource(Fixture f, int child)
    {
        var box = ShapeQueries.Bounds(f, child);
        foreach (var sf in _querySource!.Fixtures)
        {
            for (int i = 0; i < sf.ProxyCount; i++)
            {
                var own = ShapeQueries.Bounds(sf, i);
                if (AABB.TestOverlap(ref own, ref box) && ShapeQueries.Overlap(sf, i, f, child)) return true;
            }
        }
        return false;
    }

    private static AABB BoundsOf(Collider2D c)
    {
        // Starts from a real piece, since a default box would stretch the result to the world
        // origin.
        var box = ShapeQueries.Bounds(c.Fixtures[0], 0);
        foreach (var f in c.Fixtures)
        {
            for (int i = 0; i < f.ProxyCount; i++)
            {
                var piece = ShapeQueries.Bounds(f, i);
                box.Combine(ref piece);
            }
        }
        return box;
    }
}

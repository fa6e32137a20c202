using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bramoth.Engine;

public sealed partial class PhysicsWorld2D
{
    // An endless ray stops here: far past any map, and short enough that hit points keep their precision.
    internal const float MaxRayLength = 1000f;

    private readonly BroadPhaseRayCastCallback _rayCallback;
    private RaycastHit2D[]? _rayResults;
    private int _rayCount;
    private ContactFilter2D _rayFilter;
    private Vector2 _rayOrigin;
    private Vector2 _rayDirection;
    private float _rayLength;

    /// <summary>
    /// Casts a ray and keeps the hits nearest the origin, one per collider, ordered by distance, as many as
    /// <paramref name="results"/> holds. A collider the ray starts inside is hit at the origin.
    /// </summary>
    internal int Raycast(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, RaycastHit2D[] results)
    {
        SyncTransforms();
        float len = direction.Length();
        if (results.Length == 0 || !(distance >= 0) || !(len > 1e-12f) || !float.IsFinite(len) || !IsFinite(origin)) return 0;
        _rayDirection = direction / len;
        // A cast of no length still finds the colliders its origin lies in.
        _rayLength = Math.Clamp(distance, 1e-6f, MaxRayLength);
        _rayOrigin = origin;
        _rayFilter = filter;
        _rayResults = results;
        _rayCount = 0;
        var input = new RayCastInput
        {
            Point1 = origin.ToAether(),
            Point2 = (origin + _rayDirection * _rayLength).ToAether(),
            MaxFraction = 1f,
        };
        _world.ContactManager.BroadPhase.RayCast(_rayCallback, ref input);
        _rayResults = null;
        return _rayCount;
    }

    private float RayCallback(ref RayCastInput input, int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.Tag is not Collider2D c || !_rayFilter.Accepts(c)) return input.MaxFraction;
        float fraction;
        Vector2 normal;
        if (fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            fraction = output.Fraction;
            normal = output.Normal.ToNumerics();
        }
        else if (fixture.Shape.ShapeType is ShapeType.Circle or ShapeType.Polygon && fixture.TestPoint(ref input.Point1))
        {
            fraction = 0;
            normal = -_rayDirection;
        }
        else
        {
            return input.MaxFraction;
        }
        AddRayHit(c, fraction, normal);
        var results = _rayResults!;
        // Once the buffer is full, nothing beyond its farthest hit can get in: shorten the ray to it.
        return _rayCount == results.Length ? results[_rayCount - 1].Fraction : input.MaxFraction;
    }

    private void AddRayHit(Collider2D c, float fraction, Vector2 normal)
    {
        var results = _rayResults!;
        int n = _rayCount;
        for (int i = 0; i < n; i++)
        {
            if (!ReferenceEquals(results[i].Collider, c)) continue;
            // Another piece of a collider already hit: keep whichever is nearer.
            if (results[i].Fraction <= fraction) return;
            Array.Copy(results, i + 1, results, i, n - i - 1);
            n--;
            break;
        }
        if (n == results.Length)
        {
            if (fraction >= results[n - 1].Fraction) return;
            n--;
        }
        int j = n;
        while (j > 0 && results[j - 1].Fraction > fraction)
        {
            results[j] = results[j - 1];
            j--;
        }
        float d = fraction * _rayLength;
        results[j] = new RaycastHit2D
        {
            Collider = c,
            Point = _rayOrigin + _rayDirection * d,
            Normal = normal,
            Distance = d,
            Fraction = fraction,
        };
        _rayCount = n + 1;
    }
}

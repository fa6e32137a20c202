using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Line-of-sight tests for the per-step target searches (use, report, kill). They reuse one 20-entry hit
/// buffer per thread, so a cast sees at most the 20 nearest hits and allocates nothing once warm.
/// </summary>
public static class PhysicsHelpers
{
    private const int MaxHits = 20;

    [ThreadStatic] private static RaycastHit2D[]? s_castHits;
    [ThreadStatic] private static Collider2D[]? s_overlaps;

    private static RaycastHit2D[] CastHits => s_castHits ??= new RaycastHit2D[MaxHits];

    /// <summary>True when anything on <paramref name="layerMask"/> lies on the segment; triggers only when asked.</summary>
    public static bool AnythingBetween(Vector2 source, Vector2 target, int layerMask, bool useTriggers)
    {
        var filter = ContactFilter2D.ForLayers(layerMask, useTriggers);
        var direction = target - source;
        return Physics2D.Raycast(source, direction, filter, CastHits, direction.Length()) > 0;
    }

    /// <summary>
    /// True when a solid (non-trigger) collider on <paramref name="layerMask"/> lies on the ray. Triggers in
    /// front of it still take places among the 20 hits looked at.
    /// </summary>
    public static bool AnyNonTriggersBetween(Vector2 source, Vector2 direction, float distance, int layerMask)
    {
        var hits = CastHits;
        int n = Physics2D.Raycast(source, direction, hits, distance, layerMask);
        for (int i = 0; i < n; i++)
        {
            if (!hits[i].Collider!.IsTrigger) return true;
        }
        return false;
    }

    /// <summary>True when any collider on <paramref name="layerMask"/> overlaps the circle.</summary>
    public static bool AnyInCircle(Vector2 centre, float radius, int layerMask)
    {
        var one = s_overlaps ??= new Collider2D[1];
        bool any = Physics2D.OverlapCircle(centre, radius, one, layerMask) > 0;
        one[0] = null!;
        return any;
    }
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

public sealed partial class LightSource
{
    // Two rays per corner of every wall in reach; circles and other round shapes only stop the ring.
    private void CastCorners(Vector2 o)
    {
        int found = Physics2D.OverlapCircle(o, _radius, _rayFilter, _colliderBuffer);
        for (int i = 0; i < found; i++)
        {
            var c = _colliderBuffer[i];
            _colliderBuffer[i] = null!;
            if (c.IsTrigger) continue;
            var toWorld = c.Transform.LocalToWorld;
            switch (c)
            {
                // Edge and polygon points go through the transform alone: the collider's offset is left out.
                case EdgeCollider2D edge:
                    CastPoints(o, edge.ReadPoints(), toWorld);
                    break;
                case PolygonCollider2D polygon:
                    for (int path = 0; path < polygon.PathCount; path++) CastPoints(o, polygon.ReadPath(path), toWorld);
                    break;
                case BoxCollider2D box:
                    // The rectangle spanned by two transformed opposite corners, so a turned box counts as upright.
                    var h = box.Size / 2;
                    var a = Vector2.Transform(box.Offset - h, toWorld) - o;
                    var b = Vector2.Transform(box.Offset + h, toWorld) - o;
                    CastCorner(o, new Vector2(a.X, a.Y));
                    CastCorner(o, new Vector2(b.X, a.Y));
                    CastCorner(o, new Vector2(b.X, b.Y));
                    CastCorner(o, new Vector2(a.X, b.Y));
                    break;
            }
        }
    }

    private void CastPoints(Vector2 o, ReadOnlySpan<Vector2> local, in Matrix4x4 toWorld)
    {
        foreach (var pt in local) CastCorner(o, Vector2.Transform(pt, toWorld) - o);
    }

    private void CastCorner(Vector2 o, Vector2 offset)
    {
        _vertexOffset = offset;
        CastVertexRays(o);
    }

    // Two rays, one just either side of the corner in vertexOffset, so the outline bends at the corner and goes on behind it.
    private void CastVertexRays(Vector2 o)
    {
        float len = _vertexOffset.Length();
        // A corner on the light itself has no direction to aim at.
        if (!(len > 1e-6f) || !float.IsFinite(len)) return;
        _sideStep = new Vector2(-_vertexOffset.Y, _vertexOffset.X) * tol / len;
        _rayDirection = _vertexOffset + _sideStep;
        CastRay(o, _rayDirection);
        _rayDirection = _vertexOffset - _sideStep;
        CastRay(o, _rayDirection);
    }

    // One polygon point: the first blocking hit, else the end of the ray at 1.5 times the radius.
    private void CastRay(Vector2 o, Vector2 d)
    {
        float reach = 1.5f * _radius;
        int n = Physics2D.Raycast(o, d, _rayFilter, _hitBuffer, reach);
        bool blocked = false;
        Vector2 point = default;
        if (n > 0)
        {
            _rayHits.Clear();
            for (int i = 0; i < n; i++)
            {
                var hit = _hitBuffer[i];
                var owner = hit.Collider!.SceneObject;
                if (_oneWayShadows.TryGetValue(owner, out var oneWay) && oneWay.IsIgnored(this)) continue;
                _rayHits.Add(hit);
                if (hit.Collider.IsTrigger) continue;
                blocked = true;
                point = hit.Point - o;
                break;
            }
            foreach (var hit in _rayHits)
            {
                if (hit.Distance <= _radius && _noShadows.TryGetValue(hit.Collider!.SceneObject, out var lit)) lit.didHit = true;
            }
            Array.Clear(_hitBuffer, 0, n);
        }
        var unit = Vector2.Normalize(d);
        if (!blocked) point = unit * reach;
        var rp = NextPoint();
        rp.Set(point.X, point.Y);
        // A ray that starts inside a wall, or a light of no radius, ends on the light itself, which has no
        // angle: the ray's own direction keeps the point in its place in the fan.
        if (point == Vector2.Zero) rp.angle = RayPoint.PseudoAngle(unit.X, unit.Y);
    }

    private RayPoint NextPoint()
    {
        if (_pointCount < _points.Count) return _points[_pointCount++];
        var p = new RayPoint();
        _points.Add(p);
        _pointCount = _points.Count;
        return p;
    }
}

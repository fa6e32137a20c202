/*
 * Turns the points that Rebuild has cast and sorted by angle into the light's triangle fan,
 * filling arrays kept between frames and handing them to the mesh at the end.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

public sealed partial class LightSource
{
    // The fan: vertex 0 is the light, then the sorted points; arrays only ever grow, so a warm light
    // rebuilds without allocating. Triangles past this frame's points collapse onto vertex 0.
    private void BuildMesh()
    {
        var mesh = _shadowMesh!;
        mesh.Clear();
        // Both arrays are made together, so one length check covers them; slots past this frame's
        // points keep old values, which no triangle uses.
        if (_vertices is null || _vertices.Length < _pointCount + 1)
        {
            _vertices = new Vector3[_pointCount + 1];
            _uvs = new Vector2[_pointCount + 1];
        }
        _vertices[0] = Vector3.Zero;
        _uvs![0] = Vector2.Zero;
        for (int j = 0; j < _pointCount; j++)
        {
            var pos = _points[j].position;
            _vertices[j + 1] = pos;
            _uvs[j + 1] = new Vector2(pos.X, pos.Y);
        }
        if (_triangles.Length < 3 * _pointCount)
        {
            _triangles = new int[3 * _pointCount];
            Log.Warning("Resized triangles to: " + _triangles.Length);
        }
        // Covers the whole array, since entries left from a frame with more points would still be
        // drawn.
        for (int t = 0; 3 * t < _triangles.Length; t++)
        {
            int k = 3 * t;
            _triangles[k] = 0;
            if (t < _pointCount - 1)
            {
                _triangles[k + 1] = t + 1;
                _triangles[k + 2] = t + 2;
            }
            else if (t == _pointCount - 1)
            {
                // Closes the ring: 4 points give (0,1,2), (0,2,3), (0,3,4) and, here, (0,4,1).
                _triangles[k + 1] = _pointCount;
                _triangles[k + 2] = 1;
            }
            else
            {
                _triangles[k + 1] = 0;
                _triangles[k + 2] = 0;
            }
        }
        mesh.SetPositions(_vertices);
        mesh.SetUv0(_uvs);
        mesh.SetTriangles(_triangles);
    }
}

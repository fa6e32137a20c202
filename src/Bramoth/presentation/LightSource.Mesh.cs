using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

public sealed partial class LightSource
{
    // The fan: vertex 0 is the light, then the sorted points; arrays only ever grow, so a warm light
    // rebuilds without allocating. Triangles past this frame's points collapse onto vertex 0.
    private void BuildMesh()
    {
        var mesh = shadowMesh!;
        mesh.Clear();
        if (vertices is null || vertices.Length < pointCount + 1)
        {
            vertices = new Vector3[pointCount + 1];
            uvs = new Vector2[pointCount + 1];
        }
        vertices[0] = Vector3.Zero;
        uvs![0] = Vector2.Zero;
        for (int j = 0; j < pointCount; j++)
        {
            var pos = points[j].position;
            vertices[j + 1] = pos;
            uvs[j + 1] = new Vector2(pos.X, pos.Y);
        }
        if (triangles.Length < 3 * pointCount)
        {
            triangles = new int[3 * pointCount];
            Log.Warning("Resized triangles to: " + triangles.Length);
        }
        for (int t = 0; 3 * t < triangles.Length; t++)
        {
            int k = 3 * t;
            triangles[k] = 0;
            if (t < pointCount - 1)
            {
                triangles[k + 1] = t + 1;
                triangles[k + 2] = t + 2;
            }
            else if (t == pointCount - 1)
            {
                triangles[k + 1] = pointCount;
                triangles[k + 2] = 1;
            }
            else
            {
                triangles[k + 1] = 0;
                triangles[k + 2] = 0;
            }
        }
        mesh.SetPositions(vertices);
        mesh.SetUv0(uvs);
        mesh.SetTriangles(triangles);
    }
}

/*
 * Generate numbers the vertices row by row from the +x, +y corner, and the triangle loop relies on
 * that order to find neighbours. The new mesh goes to the object's MeshFilter, if it has one,
 * before being filled, and is also returned. Each call reads the fields afresh, so changing them
 * needs another call.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// Builds a subdivided grid mesh, centred on the object, with Perlin noise in the v coordinate for shaders
/// that wave it. Scene set-up calls <see cref="Generate"/>.
/// </summary>
public sealed class QuadGen : Component
{
    public float Width = 1f;
    public float Height = 1f;
    public int WidthSubdivisions;
    public int HeightSubdivisions;
    public float PerlinFreqX = 10f;

    public Mesh Generate()
    {
        // Subdivisions are the inner lines, so 0 still gives the two edge columns; they must not
        // be negative.
        int cols = WidthSubdivisions + 2, rows = HeightSubdivisions + 2;
        int count = cols * rows;
        var mesh = new Mesh(Name);
        var filter = GetComponent<MeshFilter>();
        if (filter is not null) filter.Mesh = mesh;

        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                positions[i] = new Vector3(Width * (0.5f - c / (float)(WidthSubdivisions + 1)), Height * (0.5f - r / (float)(HeightSubdivisions + 1)), 0f);
                uvs[i] = new Vector2(0f, Mathx.Lerp(-1f, 1f, Perlin.Noise(PerlinFreqX * c, r)));
            }
        }

        var triangles = new List<int>();
        for (int j = 0; ; j++)
        {
            // The last column has no cell beyond it. With 3 columns and 2 rows, j = 0 and 1 make
            // cells, 2 is skipped and 3 ends the loop.
            if ((j + 1) % cols == 0) continue;
            if (j + cols >= count) break;
            triangles.AddRange([j, j + cols, j + cols + 1, j, j + cols + 1, j + 1]);
        }
        mesh.SetPositions(positions);
        mesh.SetUv0(uvs);
        mesh.SetTriangles(triangles);
        return mesh;
    }
}

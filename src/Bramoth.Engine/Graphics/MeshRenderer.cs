/*
 * Turns the filter's mesh into world bounds and then into one batch of vertices and 16-bit
 * indices. Refresh says whether there is anything to draw and brings WorldBounds up to date; Emit
 * copies the mesh into the frame's buffers and commits it. Emit counts on a Refresh that returned
 * true, as it takes the mesh to be present and its vertex count to fit 16 bits. Both read
 * SharedMesh, so drawing never makes the filter clone a mesh.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its material; the picture is the
/// material's "_MainTex" (white when unset). Each mesh is one draw of its own, placed by the object's transform.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private Mesh? _warnedMesh;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion, _boundsTransformVersion;

    internal override Material DefaultMaterial(GraphicsSystem g) => g.Defaults.VertexColor;

    private Mesh? CurrentMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = Owner?.GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    internal override bool Refresh()
    {
        var mesh = CurrentMesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.IndexCount < 3) return false;
        if (mesh.VertexCount > ushort.MaxValue)
        {
            WarnOnce(mesh, $"Mesh {mesh.Name} has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn");
            return false;
        }
        // A still mesh keeps its bounds: most of a map's drawing never moves.
        var t = Transform;
        // The versions alone are not enough: two meshes given one SetPositions and one
        // SetTriangles each both stand at version 2, so the reference is compared too.
        if (ReferenceEquals(mesh, _boundsMesh) && mesh.Version == _boundsMeshVersion && t.Version == _boundsTransformVersion) return true;
        (_boundsMesh, _boundsMeshVersion, _boundsTransformVersion) = (mesh, mesh.Version, t.Version);
        var m = t.LocalToWorld;
        var b = mesh.Bounds;
        // A rotation can make any corner the outermost. For a unit square turned 45 degrees, Min
        // and Max land on the same x, and those two alone would give no width.
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(b.Min, m);
        corners[1] = Vector2.Transform(new Vector2(b.XMin, b.YMax), m);
        corners[2] = Vector2.Transform(b.Max, m);
        corners[3] = Vector2.Transform(new Vector2(b.XMax, b.YMin), m);
        WorldBounds = BoundsOf(corners);
        return true;
    }

    internal override (int Vertices, int Indices) MostGeometry => CurrentMesh is { } mesh ? (mesh.VertexCount, mesh.Triangles.Length) : (0, 0);

    internal override void Emit(FrameBuilder frame, GraphicsSystem g)
    {
        var mesh = CurrentMesh!;
        int n = mesh.VertexCount;
        var tris = mesh.Triangles;
        // Leaves out an unfinished last triangle: 8 indices draw as 6.
        int indexCount = tris.Length - tris.Length % 3;
        var dstIdx = frame.ReserveIndices(indexCount);
        for (int i = 0; i < indexCount; i++)
        {
            int k = tris[i];
            // As uint a negative index becomes huge, so one comparison catches both ends. One bad
            // index leaves before the commit, and nothing of the mesh is drawn.
            if ((uint)k >= (uint)n)
            {
                WarnOnce(mesh, $"Mesh {mesh.Name} has a triangle index {k} past its {n} vertices");
                return;
            }
            dstIdx[i] = (ushort)k;
        }

        var dst = frame.ReserveVertices(n);
        var pos = mesh.Positions;
        var col = mesh.Colors;
        var uv0 = mesh.Uv0;
        var uv1 = mesh.Uv1;
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < n; i++)
        {
            dst[i] = new DrawVertex(pos[i], i < col.Length ? col[i] : white,
                i < uv0.Length ? uv0[i] : default, i < uv1.Length ? uv1[i] : default);
        }
        var material = MaterialForDrawing(g);
        var texture = material.MainTexture ?? g.WhiteTexture;
        frame.CommitOwnBatch(material, texture, EffectiveMask, n, indexCount, Transform.LocalToWorld);
    }

    private void WarnOnce(Mesh mesh, string text)
    {
        // Only the latest mesh is remembered, so a second problem in the same mesh stays unlogged.
        if (ReferenceEquals(_warnedMesh, mesh)) return;
        _warnedMesh = mesh;
        Log.Warning(text);
    }
}

/*
 * Runs meshes, masks and line strips through a headless host and inspects the batches, vertices
 * and indices that the graphics system leaves after a step. Objects have to be set up before the
 * step, since the frame data read afterwards describes that step. Two tests need no host, because
 * they exercise only the mesh's own storage and its splitting into runs.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class MeshAndMaskTests
{
    /// <summary>
    /// Builds a unit quad with its lower left corner at the object's origin, and corners coloured
    /// red, green, blue and white in index order. The caller picks the triangles, so one helper
    /// gives a full quad, a single triangle or a broken index list.
    /// </summary>
    private static MeshRenderer AddQuadMesh(string name, Vector3 at, int[] triangles)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var mesh = o.AddComponent<MeshFilter>().Mesh;
        mesh.SetPositions([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]);
        mesh.SetColors([Color.Red, Color.Green, Color.Blue, Color.White]);
        mesh.SetUv0([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetUv1([new(0, 0, 1, 0), new(0, 0, 1, 0), new(0, 0, 1, 0), new(0, 0, 1, 0)]);
        mesh.SetTriangles(triangles);
        return o.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Meshes_draw_in_local_space_each_as_its_own_batch()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        AddQuadMesh("one", new Vector3(1, 0, 0), [0, 1, 2, 0, 2, 3]);
        AddQuadMesh("two", new Vector3(-2, 0, -1), [0, 1, 2]);
        host.Step();

        var g = host.GetSystem<GraphicsSystem>()!;
        // With the camera at z = -10, the mesh at z = 0 is farther away than the one at z = -1, so
        // it comes first.
        Assert.Equal(["one", "two"], host.DrawnNames());
        var batches = g.Frame.BatchSpan.ToArray();
        Assert.Equal([6, 3], batches.Select(b => b.IndexCount));
        Assert.All(batches, b => Assert.True(b.HasModel));
        Assert.Equal(new Vector3(1, 0, 0), batches[0].Model.Translation);
        // Vertices stay in local space and the batch's model matrix places them. Vertex 1 of the
        // quad is the green corner.
        Assert.Equal(new Color32(0, 255, 0, 255), g.Frame.Vertices[batches[0].FirstVertex + 1].Color);
        // Bounds, unlike the vertices, are in world space: the unit quad moved one to the right.
        Assert.Equal(new Rect(1, 0, 1, 1), g.LastFrame[0].Renderer.Bounds);
    }

    [Fact]
    public void Meshes_placed_alike_with_one_material_draw_as_one_batch_in_their_order()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var a = AddQuadMesh("a", Vector3.Zero, [0, 1, 2, 0, 2, 3]);
        var b = AddQuadMesh("b", Vector3.Zero, [0, 1, 2]);
        var c = AddQuadMesh("c", new Vector3(1, 0, 0), [0, 1, 2]);
        // Sharing one material instance is not enough to merge: c has the same material but
        // another position, so it needs its own model matrix and batch.
        b.SharedMaterial = a.SharedMaterial = c.SharedMaterial = new Material(ShaderNames.VertexColor);
        host.Step();

        var batches = host.GetSystem<GraphicsSystem>()!.Frame.BatchSpan.ToArray();
        // a and b merge into 6 + 3 indices and 4 + 4 vertices. All four quad vertices are carried
        // along even when the triangle uses three.
        Assert.Equal([9, 3], batches.Select(x => x.IndexCount));
        Assert.Equal([8, 4], batches.Select(x => x.VertexCount));
        // The second mesh's indices count on from the first's four vertices.
        var frame = host.GetSystem<GraphicsSystem>()!.Frame;
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6], frame.Indices[..9]);
    }

    [Fact]
    public void A_mesh_split_in_runs_keeps_its_triangles_order_and_channels_each_run_within_the_size()
    {
        // Triangles near the origin, one far off, one near again, and one larger than a run may be.
        var mesh = new Mesh("drawing");
        Vector3[] positions =
        [
            new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 2, 0),
            new(50, 0, 0), new(51, 0, 0), new(50, 1, 0),
            new(0, 0, 0), new(30, 0, 0), new(0, 30, 0),
        ];
        mesh.SetPositions(positions);
        // Colour and UV both carry the vertex's own number, so a channel that comes apart from its
        // position during the split shows up in the comparison below.
        mesh.SetColors(positions.Select((_, i) => new Color32((byte)i, 0, 0, 255)).ToArray());
        mesh.SetUv0(positions.Select((_, i) => new Vector2(i, 0)).ToArray());
        int[] triangles = [0, 1, 2, 1, 3, 2, 4, 5, 6, 0, 2, 3, 7, 8, 9];
        mesh.SetTriangles(triangles);

        var runs = mesh.SplitInRuns(8f);

        // The first two triangles span 2 x 2 and fit in one run. The one at x = 50 would stretch
        // it past 8, so it starts another. The next is near the origin again but does not rejoin
        // the first run, as that would change the draw order. The 30-unit triangle gets a run to
        // itself.
        Assert.Equal([6, 3, 3, 3], runs.Select(r => r.IndexCount));
        // Indices in a run count from that run's own vertices, so they are resolved through its
        // arrays before being compared with the source.
        var drawn = runs.SelectMany(r => r.Triangles.ToArray().Select(i => (r.Positions[i], r.Colors[i].R, r.Uv0[i].X))).ToArray();
        Assert.Equal(triangles.Select(i => (positions[i], (byte)i, (float)i)), drawn);
        // The last run is left out because its one triangle is larger than the limit and a
        // triangle is not cut.
        Assert.All(runs.Take(3), r => Assert.True(r.Bounds.Width <= 8f && r.Bounds.Height <= 8f));
        // Six indices use just four different vertices, so vertices shared inside a run are stored
        // once.
        Assert.Equal(4, runs[0].VertexCount);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_is_skipped_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        SceneKit.AddCamera();
        // The quad has vertices 0 to 3, so index 7 points past the end.
        AddQuadMesh("broken", Vector3.Zero, [0, 1, 7]);
        AddQuadMesh("fine", Vector3.Zero, [0, 1, 2]);
        host.RunFrames(3);

        Assert.Equal(["fine"], host.DrawnNames());
        // Three frames were run, yet exactly one line names the mesh: the warning is not repeated
        // per frame.
        Assert.Single(cap.Lines, l => l.Text.Contains("broken"));
    }

    [Fact]
    public void A_warm_mesh_rebuild_keeps_its_arrays()
    {
        var mesh = new Mesh();
        var big = new Vector3[400];
        mesh.SetPositions(big);
        mesh.SetTriangles(new int[600]);
        mesh.Clear();
        mesh.SetPositions(big.AsSpan(0, 8));
        mesh.SetTriangles(new int[12]);
        // The counts follow the latest data, 8 and 12, not the 400 and 600 set before the clear.
        Assert.Equal((8, 12), (mesh.VertexCount, mesh.IndexCount));
        // Colours were never set, so the channel is empty instead of being padded to the vertex
        // count.
        Assert.True(mesh.Colors.IsEmpty);
    }

    [Fact]
    public void Masking_comes_from_the_renderer_or_a_material_mask_of_four()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var white = Sprite.Create(SceneKit.Solid(4, 4, Color.White));
        new SceneObject("mask").AddComponent<SpriteMask>().Sprite = white;
        // The falling z values fix the draw order, farthest first, which the list of masks below
        // relies on.
        var inside = SceneKit.AddSprite("inside", new Vector3(0, 0, 3), white);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = SceneKit.AddSprite("outside", new Vector3(0, 0, 2), white);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var text = SceneKit.AddSprite("text", new Vector3(0, 0, 1), white);
        text.Material = new Material(ShaderNames.Text);
        // The renderer's own MaskInteraction is left alone here; a _Mask of 4 in the material
        // alone makes it draw as VisibleInsideMask.
        text.Material.SetInt("_Mask", 4);
        SceneKit.AddSprite("plain", Vector3.Zero, white);
        host.Step();

        var g = host.GetSystem<GraphicsSystem>()!;
        Assert.Equal([MaskInteraction.VisibleInsideMask, MaskInteraction.VisibleOutsideMask, MaskInteraction.VisibleInsideMask, MaskInteraction.None],
            g.LastFrame.Select(d => d.Mask));
        var pass = g.Frame.Passes[0];
        // The mask sprite is counted as a mask batch of the pass and does not appear among the
        // drawn renderers.
        Assert.Equal(1, pass.MaskBatchCount);
        Assert.True(pass.AnyMasked);
        Assert.DoesNotContain(g.LastFrame, d => d.Renderer.Name == "mask");
    }

    [Fact]
    public void A_line_strip_keeps_its_width_and_scrolls_its_texture()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.Width = 0.2f;
        line.SetPositions([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)]);
        line.TextureOffset = new Vector2(0.25f, 0);
        host.Step();

        // Half the width is 0.1. The corner at (2, 0) is pushed out to (2.1, -0.1), while the two
        // ends get no cap, so the box begins at x = 0 and stops at y = 2.
        Assert.Equal(Rect.MinMax(0f, -0.1f, 2.1f, 2f), line.Bounds, new RectComparer(1e-4f));
        var g = host.GetSystem<GraphicsSystem>()!;
        var v = g.Frame.VertexSpan;
        // Three points give two vertices each, and two segments give six indices each.
        Assert.Equal(6, v.Length);
        Assert.Equal(0.25f, v[0].Uv0.X, 4);
        // The texture runs from 0 to 1 along the strip. The middle point is halfway, so 0.5 plus
        // the 0.25 offset gives 0.75, and the end reaches 1.25.
        Assert.Equal(0.75f, v[2].Uv0.X, 4);
        Assert.Equal(1.25f, v[4].Uv0.X, 4);
        Assert.Equal(12, g.Frame.IndexCount);
    }

    private sealed class RectComparer(float eps) : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => MathF.Abs(a.X - b.X) < eps && MathF.Abs(a.Y - b.Y) < eps
            && MathF.Abs(a.Width - b.Width) < eps && MathF.Abs(a.Height - b.Height) < eps;

        /// <summary>
        /// Rects that count as equal within eps may differ in their bits, so a hash made from the
        /// fields could tell equal ones apart. A constant keeps the contract.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}

using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// The geometry of one frame, for the device: every pass's vertices and indices in two arrays that are kept
/// between frames, so a steady scene draws without allocating.
/// </summary>
internal sealed class FrameBuilder
{
    private static readonly ushort[] s_quad = [0, 1, 2, 0, 2, 3];

    public DrawVertex[] Vertices = new DrawVertex[4096];
    public ushort[] Indices = new ushort[6144];
    public DrawBatch[] Batches = new DrawBatch[64];
    public DrawPass[] Passes = new DrawPass[4];
    public int VertexCount, IndexCount, BatchCount, PassCount;

    public void Reset()
    {
        for (int i = 0; i < BatchCount; i++) Batches[i] = default;
        for (int i = 0; i < PassCount; i++) Passes[i] = default;
        VertexCount = IndexCount = BatchCount = PassCount = 0;
    }

    public ref DrawPass AddPass()
    {
        if (PassCount == Passes.Length) Array.Resize(ref Passes, Passes.Length * 2);
        return ref Passes[PassCount++];
    }

    public ReadOnlySpan<DrawVertex> VertexSpan => Vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> IndexSpan => Indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DrawBatch> BatchSpan => Batches.AsSpan(0, BatchCount);

    /// <summary>Adds a quad of world-space corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Material material, Texture texture, MaskInteraction mask, ReadOnlySpan<DrawVertex> corners)
        => Add(material, texture, mask, corners, s_quad, null);

    /// <summary>
    /// Adds triangles whose indices count from the first of <paramref name="vertices"/>; joins the last batch
    /// when nothing differs, else starts one.
    /// </summary>
    public void Add(Material material, Texture texture, MaskInteraction mask, ReadOnlySpan<DrawVertex> vertices,
        ReadOnlySpan<ushort> indices, Matrix4x4? model)
    {
        if (vertices.Length == 0 || indices.Length == 0) return;
        ref var batch = ref CurrentBatch(material, texture, mask, model, vertices.Length);
        EnsureVertices(vertices.Length);
        EnsureIndices(indices.Length);
        vertices.CopyTo(Vertices.AsSpan(VertexCount));
        int baseIndex = batch.VertexCount;
        var dst = Indices.AsSpan(IndexCount, indices.Length);
        for (int i = 0; i < indices.Length; i++) dst[i] = (ushort)(indices[i] + baseIndex);
        VertexCount += vertices.Length;
        IndexCount += indices.Length;
        batch.VertexCount += vertices.Length;
        batch.IndexCount += indices.Length;
    }

    /// <summary>Room for <paramref name="count"/> more vertices, returned for the caller to fill.</summary>
    public Span<DrawVertex> ReserveVertices(int count)
    {
        EnsureVertices(count);
        return Vertices.AsSpan(VertexCount, count);
    }

    public Span<ushort> ReserveIndices(int count)
    {
        EnsureIndices(count);
        return Indices.AsSpan(IndexCount, count);
    }

    /// <summary>
    /// Commits vertices and indices written through the reserve calls, their indices counting from the first
    /// vertex written: onto the last batch when it draws the same way under the same placement (the runs of a
    /// mesh split for culling draw as one), else as a batch of their own.
    /// </summary>
    public void CommitOwnBatch(Material material, Texture texture, MaskInteraction mask, int vertexCount, int indexCount, Matrix4x4? model)
    {
        if (vertexCount == 0 || indexCount == 0) return;
        if (model is { } placed && BatchCount > _passBatchStart)
        {
            ref var last = ref Batches[BatchCount - 1];
            if (last.HasModel && last.Model == placed && ReferenceEquals(last.Material, material) && ReferenceEquals(last.Texture, texture)
                && last.Mask == mask && last.VertexCount + vertexCount <= ushort.MaxValue)
            {
                var added = Indices.AsSpan(IndexCount, indexCount);
                for (int i = 0; i < added.Length; i++) added[i] = (ushort)(added[i] + last.VertexCount);
                last.VertexCount += vertexCount;
                last.IndexCount += indexCount;
                VertexCount += vertexCount;
                IndexCount += indexCount;
                return;
            }
        }
        ref var b = ref NewBatch(material, texture, mask, model);
        b.VertexCount = vertexCount;
        b.IndexCount = indexCount;
        VertexCount += vertexCount;
        IndexCount += indexCount;
    }

    private ref DrawBatch CurrentBatch(Material material, Texture texture, MaskInteraction mask, Matrix4x4? model, int adding)
    {
        if (model is null && BatchCount > 0 && BatchCount > _passBatchStart)
        {
            ref var last = ref Batches[BatchCount - 1];
            if (!last.HasModel && ReferenceEquals(last.Material, material) && ReferenceEquals(last.Texture, texture)
                && last.Mask == mask && last.VertexCount + adding <= ushort.MaxValue)
                return ref last;
        }
        return ref NewBatch(material, texture, mask, model);
    }

    private int _passBatchStart;

    /// <summary>Batches never join across this point (a new pass, or masks before content).</summary>
    public void BreakBatch() => _passBatchStart = BatchCount;

    private ref DrawBatch NewBatch(Material material, Texture texture, MaskInteraction mask, Matrix4x4? model)
    {
        if (BatchCount == Batches.Length) Array.Resize(ref Batches, Batches.Length * 2);
        ref var b = ref Batches[BatchCount++];
        b = new DrawBatch
        {
            Material = material,
            Texture = texture,
            Mask = mask,
            HasModel = model is not null,
            Model = model ?? Matrix4x4.Identity,
            FirstVertex = VertexCount,
            FirstIndex = IndexCount,
        };
        return ref b;
    }

    /// <summary>Room for frames of <paramref name="vertices"/> and <paramref name="indices"/>, and of <paramref name="batches"/> batches, grown now if they lack it.</summary>
    public void Reserve(int vertices, int indices, int batches)
    {
        if (Vertices.Length < vertices) Array.Resize(ref Vertices, vertices);
        if (Indices.Length < indices) Array.Resize(ref Indices, indices);
        if (Batches.Length < batches) Array.Resize(ref Batches, batches);
    }

    private void EnsureVertices(int more)
    {
        if (VertexCount + more > Vertices.Length) Array.Resize(ref Vertices, Math.Max(VertexCount + more, Vertices.Length * 2));
    }

    private void EnsureIndices(int more)
    {
        if (IndexCount + more > Indices.Length) Array.Resize(ref Indices, Math.Max(IndexCount + more, Indices.Length * 2));
    }
}

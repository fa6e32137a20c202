using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// A run of triangles drawn with one material, texture and masking. Indices count from
/// <see cref="FirstVertex"/>, so a batch never holds more than 65535 vertices.
/// </summary>
internal struct DrawBatch
{
    public Material Material;
    public Texture Texture;
    public MaskInteraction Mask;
    /// <summary>Local-to-world of the vertices; identity for geometry already in world space.</summary>
    public Matrix4x4 Model;
    public bool HasModel;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;
}

/// <summary>What one camera draws: its target, clearing, the masks and then the batches, in order.</summary>
internal struct DrawPass
{
    public Camera Camera;
    public RenderTexture? Target;
    public int Width;
    public int Height;
    public bool Clear;
    public Color ClearColor;
    public Matrix4x4 ViewProjection;
    public int FirstMaskBatch;
    public int MaskBatchCount;
    public int FirstBatch;
    public int BatchCount;
    public bool AnyMasked;

    /// <summary>
    /// A mask covers the whole view (an opaque rectangle over it, as a camera-wide mask is), so the mask is set
    /// at every pixel: what draws inside it draws as unmasked, what draws outside it not at all, and no mask
    /// picture needs drawing.
    /// </summary>
    public bool MaskCoversView;
}

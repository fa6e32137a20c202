namespace Bramoth.Engine;

/// <summary>
/// The materials renderers share until given another. One set per host, so a test that changes a shared
/// default never leaks into another test.
/// </summary>
public sealed class DefaultMaterials
{
    public Material Sprite { get; } = new(ShaderNames.Sprite, "Default Sprite");
    public Material VertexColor { get; } = new(ShaderNames.VertexColor, "Default Mesh");
    public Material Line { get; } = new(ShaderNames.VertexColor, "Default Line");
    internal Material MaskWrite { get; } = new(ShaderNames.MaskWrite, "Mask");
}

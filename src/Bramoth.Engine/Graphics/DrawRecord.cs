namespace Bramoth.Engine;

/// <summary>One renderer drawn by one camera in the last frame, in drawing order; what tests check.</summary>
public readonly record struct DrawRecord(Camera Camera, Renderer Renderer, Material Material, Texture Texture, MaskInteraction Mask);

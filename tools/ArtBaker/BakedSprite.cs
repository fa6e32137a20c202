using System.Numerics;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// One rendered picture before packing: its trimmed pixels (RGBA, top row first, not premultiplied), the pivot
/// as a 0..1 fraction of the trimmed rectangle from its bottom-left, and anchor points in world units from the pivot.
/// </summary>
internal sealed record BakedSprite(string Name, string Atlas, int Width, int Height, byte[] Pixels, Vector2 Pivot,
    IReadOnlyDictionary<string, Vector2> Anchors, string? Shader);

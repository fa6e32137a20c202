using System.Numerics;

namespace Bramoth.Text;

/// <summary>Corrections for one font, matched to it by name (ignoring case) when the font cache parses it.</summary>
public sealed class FontExtensionData
{
    public string FontName = string.Empty;
    public List<KerningPair> kernings = new();
    public List<OffsetAdjustment> Offsets = new();

    /// <summary>Adds each pair's pixels to the font's own amount for that pair, so corrections stack.</summary>
    public void ApplyKernings(FontData target)
    {
        foreach (var k in kernings)
        {
            target.kernings.TryGetValue((k.First, k.Second), out float old);
            target.kernings[(k.First, k.Second)] = old + k.Pixels;
        }
    }

    /// <summary>Moves the x and y offsets of the glyphs the font has; others are skipped.</summary>
    public void ApplyOffsets(FontData target)
    {
        if (target.charMap is null) return;
        foreach (var o in Offsets)
        {
            if (!target.charMap.TryGetValue(o.Char, out int k)) continue;
            var old = target.offsets[k];
            target.offsets[k] = new Vector3(old.X + o.OffsetX, old.Y + o.OffsetY, old.Z);
        }
    }
}

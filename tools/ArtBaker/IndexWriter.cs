/*
 * Builds the whole index as one string: the pixel density, then pages, sprites and clips. Sprites
 * and clips are sorted by ordinal name so the text does not depend on the order they arrive in,
 * but pages keep the given order because sprites refer to them by position. Names are inserted
 * without escaping, so callers must pass text that needs none.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// Writes assets/art/index.json by hand, one sprite or clip a line, so a bake's diff shows exactly what moved.
/// Rectangles are in page pixels from the top-left; pivots are 0..1 of the rectangle from its bottom-left;
/// anchors are world units from the pivot, y up.
/// </summary>
internal static class IndexWriter
{
    public sealed record PageEntry(string File, int Width, int Height);
    /// <summary>
    /// Page is a zero-based position in the list of pages given to Write; X and Y are the sprite's
    /// top-left corner there.
    /// </summary>
    public sealed record SpriteEntry(BakedSprite Sprite, int Page, int X, int Y);

    public static string Write(IReadOnlyList<PageEntry> pages, IReadOnlyList<SpriteEntry> sprites, IReadOnlyList<BakedClip> clips)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"pixelsPerUnit\": {N(ArtStyle.PixelsPerUnit)},\n");
        sb.Append("  \"pages\": [\n");
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            // JSON allows no comma after the last item, hence the test on i. The explicit "\n"
            // keeps the bytes equal on every system.
            sb.Append($"    {{ \"file\": \"{p.File}\", \"width\": {p.Width}, \"height\": {p.Height} }}").Append(i + 1 < pages.Count ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"sprites\": [\n");
        var ordered = sprites.OrderBy(s => s.Sprite.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var (s, page, x, y) = (ordered[i].Sprite, ordered[i].Page, ordered[i].X, ordered[i].Y);
            sb.Append($"    {{ \"name\": \"{s.Name}\", \"page\": {page}, \"x\": {x}, \"y\": {y}, \"w\": {s.Width}, \"h\": {s.Height}, \"pivot\": {V(s.Pivot)}");
            // Anchors and shader are left out when there are none, so a reader must accept their
            // absence. Anchors are sorted because a dictionary promises no order.
            if (s.Anchors.Count > 0)
                sb.Append(", \"anchors\": { ").Append(string.Join(", ", s.Anchors.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"\"{a.Key}\": {V(a.Value)}"))).Append(" }");
            if (s.Shader is { } shader) sb.Append($", \"shader\": \"{shader}\"");
            sb.Append(" }").Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"clips\": [\n");
        var orderedClips = clips.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < orderedClips.Count; i++)
        {
            var c = orderedClips[i];
            // Frames stay in playing order, unlike the sorted lists around them. The boolean is
            // spelled out because C# would print "True", which is not JSON.
            sb.Append($"    {{ \"name\": \"{c.Name}\", \"fps\": {N(c.Fps)}, \"loop\": {(c.Loop ? "true" : "false")}, \"frames\": [")
              .Append(string.Join(", ", c.Frames.Select(f => $"\"{f}\""))).Append(']');
            // The sort is stable, so events at the same time keep their given order.
            if (c.Events.Count > 0)
                sb.Append(", \"events\": [").Append(string.Join(", ", c.Events.OrderBy(e => e.Time).Select(e => $"{{ \"time\": {N(e.Time)}, \"name\": \"{e.Name}\" }}"))).Append(']');
            sb.Append(" }").Append(i + 1 < orderedClips.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string V(Vector2 v) => $"[{N(v.X)}, {N(v.Y)}]";

    /// <summary>
    /// Rounds to at most four decimals and drops trailing zeros: 0.07692 becomes 0.0769 and 150
    /// stays 150. The invariant culture guarantees a decimal point where a local one might write a
    /// comma.
    /// </summary>
    private static string N(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}

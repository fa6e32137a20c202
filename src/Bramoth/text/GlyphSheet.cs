using System.Collections.Concurrent;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// Pictures of single characters cut from a font's page, white with the glyph's coverage as alpha, so a plain
/// sprite draws and tints them: the digits on a floor, and the character grid a texture-drawn text reads from.
/// </summary>
public static class GlyphSheet
{
    /// <summary>Columns and rows of <see cref="CodeGrid"/>: one cell for each code from 0 to 255.</summary>
    public const int GridSide = 16;

    private static readonly ConcurrentDictionary<string, Texture2D> s_grids = new(StringComparer.Ordinal);

    // Cutting reads the font's whole page: each sheet is cut once a process, and a failed cut is tried again.
    private static readonly ConcurrentDictionary<string, Lazy<(Texture2D Sheet, Rect[] Boxes)>> s_sheets = new(StringComparer.Ordinal);

    /// <summary>
    /// One sprite per character of <paramref name="chars"/>, each its glyph's box with the pivot in the middle,
    /// <paramref name="pixelsPerUnit"/> page pixels to a unit. A character the font lacks gets an empty picture.
    /// </summary>
    public static Sprite[] Pictures(FontAsset asset, string chars, float pixelsPerUnit)
    {
        var (sheet, boxes) = Sheet(asset, chars);
        var sprites = new Sprite[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            sprites[i] = Sprite.Create(sheet, boxes[i], new Vector2(0.5f, 0.5f), pixelsPerUnit);
            sprites[i].Name = $"{asset.Name} '{chars[i]}'";
        }
        return sprites;
    }

    /// <summary>Cuts the sheet of <paramref name="chars"/> on a worker, ahead of the frame that first asks for its pictures.</summary>
    public static Task Prepare(FontAsset asset, string chars) => Task.Run(() => Sheet(asset, chars));

    private static (Texture2D Sheet, Rect[] Boxes) Sheet(FontAsset asset, string chars) =>
        s_sheets.GetOrAdd(asset.Name + "|" + chars, _ => new(() => Cut(asset, chars), LazyThreadSafetyMode.PublicationOnly)).Value;

    private static (Texture2D Sheet, Rect[] Boxes) Cut(FontAsset asset, string chars)
    {
        var font = FontCache.LoadFontUncached(asset, null);
        var page = Page(asset);
        var glyphs = chars.Select(c => font.charMap.TryGetValue(c, out int k) ? k : -1).ToArray();
        int width = Math.Max(1, glyphs.Sum(k => k < 0 ? 1 : (int)font.bounds[k].Z + 2));
        int height = Math.Max(1, glyphs.Max(k => k < 0 ? 1 : (int)font.bounds[k].W));
        var sheet = new Texture2D(width, height) { Name = asset.Name + " glyphs", FilterMode = FilterMode.Bilinear };
        var boxes = new Rect[chars.Length];
        int x = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int k = glyphs[i];
            int w = k < 0 ? 1 : (int)font.bounds[k].Z;
            int h = k < 0 ? 1 : (int)font.bounds[k].W;
            if (k >= 0 && page is not null) Copy(page, font, k, sheet, x + 1, 0, w, h);
            boxes[i] = new Rect(x + 1, 0, w, h);
            x += k < 0 ? 1 : w + 2;
        }

        sheet.Apply();
        return (sheet, boxes);
    }

    /// <summary>
    /// A square grid of <see cref="GridSide"/> by <see cref="GridSide"/> cells of <paramref name="cell"/> pixels,
    /// code c in column c mod 16 and row c / 16 counted from the top, each glyph on a shared baseline. Made once
    /// per font and cell size.
    /// </summary>
    public static Texture2D CodeGrid(FontAsset asset, int cell = 32)
        => s_grids.GetOrAdd($"{asset.Name}/{cell}", _ => MakeGrid(asset, cell));

    private static Texture2D MakeGrid(FontAsset asset, int cell)
    {
        var font = FontCache.LoadFontUncached(asset, null);
        var page = Page(asset);
        int side = GridSide * cell;
        var grid = new Texture2D(side, side) { Name = asset.Name + " code grid", FilterMode = FilterMode.Bilinear };
        // The font's line fits the cell: its height scales to the cell and every glyph keeps its offsets.
        float scale = font.LineHeight > 0 ? cell / font.LineHeight : 1f;
        for (int code = 0; code < GridSide * GridSide && page is not null; code++)
        {
            if (!font.charMap.TryGetValue(code, out int k)) continue;
            var b = font.bounds[k];
            var o = font.offsets[k];
            int column = code % GridSide, row = code / GridSide;
            // Cell origin bottom-left in the bottom-up pixels; the glyph's top sits its y offset below the cell's top.
            int left = column * cell, top = side - row * cell;
            for (int gy = 0; gy < (int)(b.W * scale); gy++)
            {
                for (int gx = 0; gx < (int)(b.Z * scale); gx++)
                {
                    int px = left + (int)((cell - b.Z * scale) / 2f) + gx;
                    int py = top - 1 - (int)(o.Y * scale) - gy;
                    if (px < left || px >= left + cell || py < top - cell || py >= top) continue;
                    float a = Coverage(page, font, k, (int)(gx / scale), (int)(gy / scale));
                    grid.SetPixel(px, py, new Color(1, 1, 1, a));
                }
            }
        }

        grid.Apply();
        return grid;
    }

    private static Texture2D? Page(FontAsset asset) => Texture2D.LoadAsset(asset.PagePath);

    // Copies glyph k's box into the sheet at (x, y), bottom-up, as white of the glyph's coverage.
    private static void Copy(Texture2D page, FontData font, int k, Texture2D sheet, int x, int y, int w, int h)
    {
        for (int gy = 0; gy < h; gy++)
        {
            for (int gx = 0; gx < w; gx++) sheet.SetPixel(x + gx, y + h - 1 - gy, new Color(1, 1, 1, Coverage(page, font, k, gx, gy)));
        }
    }

    /// <summary>
    /// The coverage of glyph k at (gx, gy) inside its box, counted from the box's top-left: the channels its mask
    /// names (blue, green, red, alpha for bits 0 to 3), or alpha for a glyph in every channel, as the text shader reads it.
    /// </summary>
    private static float Coverage(Texture2D page, FontData font, int k, int gx, int gy)
    {
        var b = font.bounds[k];
        var m = font.Channels[k];
        var t = page.GetPixel((int)b.X + gx, page.Height - 1 - ((int)b.Y + gy));
        if (m.X + m.Y + m.Z + m.W > 1.5f) return t.A / 255f;
        return Math.Clamp((t.B * m.X + t.G * m.Y + t.R * m.Z + t.A * m.W) / 255f, 0f, 1f);
    }
}

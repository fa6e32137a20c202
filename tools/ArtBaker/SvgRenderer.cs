/*
 * Skia draws with premultiplied colour, so Render rasterises the SVG text first and Unpremultiply
 * then divides the alpha back out, in place on the byte copy it returns.
 */
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Bramoth.Tools.ArtBaker;

/// <summary>Draws an SVG document at the bake scale into straight (not premultiplied) RGBA bytes, top row first.</summary>
internal static class SvgRenderer
{
    public static byte[] Render(XDocument doc, int width, int height, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(doc.ToString(SaveOptions.DisableFormatting))
            ?? throw new InvalidDataException("The SVG could not be drawn.");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Must precede the drawing: it maps SVG units to pixels, and whatever falls outside
            // width by height is cut off.
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        var bytes = bitmap.Bytes;
        Unpremultiply(bytes);
        return bytes;
    }

    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255)
            {
                if (a == 0) { rgba[i] = rgba[i + 1] = rgba[i + 2] = 0; }
                continue;
            }
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128 = 128. The
            // cap stops the byte cast from wrapping.
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}

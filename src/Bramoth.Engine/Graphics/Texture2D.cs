using System.Collections.Concurrent;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bramoth.Engine;

/// <summary>
/// A texture whose pixels live in memory: loaded from a PNG or made at run time with <see cref="SetPixel"/>
/// and <see cref="SetPixels32"/>. Changes reach the device after <see cref="Apply"/>. Row 0 is the bottom row.
/// </summary>
public sealed class Texture2D : Texture
{
    // Decoded asset images, shared by every texture loaded from the same unchanged file: each world of a process
    // (test runs side by side) loads the game's atlas, and decoding it takes far longer than the rest of a test.
    private static readonly ConcurrentDictionary<string, Decoded> s_decoded = new();

    private Color32[] _pixels;

    // True while _pixels is a decoded asset's shared array; the first write takes a copy of its own.
    private bool _sharesPixels;

    public Texture2D(int width, int height) : base(width, height)
    {
        _pixels = new Color32[width * height];
    }

    /// <summary>A 1x1 white texture per host, for drawing without a picture.</summary>
    public static Texture2D White => GraphicsSystem.ForCurrentHost().WhiteTexture;

    /// <summary>The pixels, row by row from the bottom; writes to it reach the device after <see cref="Apply"/>.</summary>
    public Span<Color32> Pixels
    {
        get
        {
            OwnPixels();
            return _pixels;
        }
    }

    public Color32 GetPixel(int x, int y)
        => (uint)x < (uint)Width && (uint)y < (uint)Height ? _pixels[y * Width + x] : default;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        OwnPixels();
        _pixels[y * Width + x] = (Color32)color;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"{pixels.Length} pixels given for a {Width}x{Height} texture.", nameof(pixels));
        OwnPixels();
        pixels.CopyTo(_pixels);
    }

    /// <summary>Fills the block at (x, y) of size w x h, clipped to the texture.</summary>
    public void Fill(int x, int y, int w, int h, Color color)
    {
        var c = (Color32)color;
        OwnPixels();
        for (int j = Math.Max(y, 0); j < Math.Min(y + h, Height); j++)
        {
            for (int i = Math.Max(x, 0); i < Math.Min(x + w, Width); i++) _pixels[j * Width + i] = c;
        }
    }

    /// <summary>Resizes in place; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} has no pixels.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        _sharesPixels = false;
        PixelVersion++;
    }

    /// <summary>Sends the changed pixels to the device at the next draw.</summary>
    public void Apply() => PixelVersion++;

    /// <summary>Decodes a PNG (or any image StbImage reads); null when the bytes are not an image.</summary>
    public static Texture2D? FromImageBytes(byte[] bytes, string name = "")
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
        if (image?.Data is null || image.Width <= 0 || image.Height <= 0) return null;
        var tex = new Texture2D(image.Width, image.Height) { Name = name };
        CopyFlipped(image.Data, tex._pixels, image.Width, image.Height);
        return tex;
    }

    /// <summary>
    /// Loads a PNG from the assets folder; null (and a warning) when it is missing or unreadable. A file already
    /// decoded in this process, and unchanged since, is not decoded again: the new texture shares its pixels
    /// until it writes to them.
    /// </summary>
    public static Texture2D? LoadAsset(string relativePath)
    {
        string path;
        byte[] bytes;
        DateTime written;
        try
        {
            path = Assets.PathOf(relativePath);
            written = File.GetLastWriteTimeUtc(path);
            if (s_decoded.TryGetValue(path, out var known) && known.Written == written) return known.Share(Path.GetFileNameWithoutExtension(relativePath));
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Texture {relativePath} couldn't be read: {e.Message}");
            return null;
        }
        var tex = FromImageBytes(bytes, Path.GetFileNameWithoutExtension(relativePath));
        if (tex is null)
        {
            Log.Warning($"Texture {relativePath} is not an image");
            return null;
        }
        var decoded = new Decoded(written, tex.Width, tex.Height, tex._pixels);
        s_decoded[path] = decoded;
        return decoded.Share(tex.Name);
    }

    private void OwnPixels()
    {
        if (!_sharesPixels) return;
        _pixels = (Color32[])_pixels.Clone();
        _sharesPixels = false;
    }

    private sealed record Decoded(DateTime Written, int Width, int Height, Color32[] Pixels)
    {
        public Texture2D Share(string name) => new(Width, Height, Pixels) { Name = name };
    }

    private Texture2D(int width, int height, Color32[] shared) : base(width, height)
    {
        _pixels = shared;
        _sharesPixels = true;
    }

    /// <summary>Encodes the pixels as a PNG, top row first as image files expect.</summary>
    public byte[] EncodeToPng() => EncodePng(_pixels, Width, Height);

    internal static byte[] EncodePng(ReadOnlySpan<Color32> bottomUp, int width, int height)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                var c = bottomUp[src + x];
                int o = (y * width + x) * 4;
                data[o] = c.R; data[o + 1] = c.G; data[o + 2] = c.B; data[o + 3] = c.A;
            }
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Copies top-down RGBA bytes into bottom-up pixels.</summary>
    internal static void CopyFlipped(ReadOnlySpan<byte> topDown, Span<Color32> bottomUp, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4;
            int dst = y * width;
            for (int x = 0; x < width; x++)
            {
                int o = src + x * 4;
                bottomUp[dst + x] = new Color32(topDown[o], topDown[o + 1], topDown[o + 2], topDown[o + 3]);
            }
        }
    }

    internal Color32[] PixelArray => _pixels;
}

using System.Collections.Concurrent;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bramoth.Engine;

/// <summary>
/// A texture whose pixels live in memory: loaded from a PNG or made at run time with <see cref="SetPixel"/>
/// and <see cref="SetPixels32"/>. Changes reach the device after <see cref="Apply"/>. Row 0 is the bottom row.
/// A texture loaded from an asset file keeps only the file's name and size until something reads or writes its
/// pixels: a window's device decodes the file itself for the upload, so pictures that are only drawn never
/// hold their pixels in this process's heap.
/// </summary>
public sealed class Texture2D : Texture
{
    // Decoded asset images, shared by every texture loaded from the same unchanged file: each world of a process
    // (test runs side by side) loads the game's atlas, and decoding it takes far longer than the rest of a test.
    private static readonly ConcurrentDictionary<string, Decoded> s_decoded = new();

    // Null while an asset's pixels are still only in its file (_file).
    private Color32[]? _pixels;

    // True while _pixels is a decoded asset's shared array; the first write takes a copy of its own.
    private bool _sharesPixels;

    private readonly string? _file;
    private readonly DateTime _written;

    // For a picture the game only draws: how to make its pixels whenever they are asked for.
    private Action<Texture2D>? _redraw;
    private bool _redrawing;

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
            Written();
            OwnPixels();
            return _pixels!;
        }
    }

    public Color32 GetPixel(int x, int y)
        => (uint)x < (uint)Width && (uint)y < (uint)Height ? PixelArray[y * Width + x] : default;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Written();
        OwnPixels();
        _pixels![y * Width + x] = (Color32)color;
    }

    public Color32[] GetPixels32() => (Color32[])PixelArray.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"{pixels.Length} pixels given for a {Width}x{Height} texture.", nameof(pixels));
        Written();
        if (_pixels is null) _pixels = new Color32[Width * Height];
        else OwnPixels();
        pixels.CopyTo(_pixels);
    }

    /// <summary>Fills the block at (x, y) of size w x h, clipped to the texture.</summary>
    public void Fill(int x, int y, int w, int h, Color color)
    {
        var c = (Color32)color;
        Written();
        OwnPixels();
        var pixels = _pixels!;
        for (int j = Math.Max(y, 0); j < Math.Min(y + h, Height); j++)
        {
            for (int i = Math.Max(x, 0); i < Math.Min(x + w, Width); i++) pixels[j * Width + i] = c;
        }
    }

    /// <summary>Resizes in place; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} has no pixels.");
        Width = width;
        Height = height;
        _redraw = null;
        _pixels = new Color32[width * height];
        _sharesPixels = false;
        PixelVersion++;
    }

    /// <summary>Sends the changed pixels to the device at the next draw.</summary>
    public void Apply() => PixelVersion++;

    /// <summary>
    /// For a picture the game only draws: <paramref name="draw"/> (given the blank texture) makes the pixels
    /// whenever something asks for them (a device's upload, a read), and after each upload to a window's device
    /// they are let go again, so the picture holds no copy in this process's heap, and none at all before it is
    /// first drawn. A write after this keeps the pixels, as they are then, for good.
    /// </summary>
    public void SetPixelSource(Action<Texture2D> draw)
    {
        if (_file is not null) throw new InvalidOperationException($"{Name} comes from a file; its pixels are the file's.");
        _redraw = draw;
        _pixels = null;
        _sharesPixels = false;
        Apply();
    }

    /// <summary>True while this texture holds its pixels in the process's heap.</summary>
    internal bool HoldsPixels => _pixels is not null;

    /// <summary>A device took the pixels; a picture that can be drawn again lets its copy go.</summary>
    internal void PixelsUploaded()
    {
        if (_redraw is null || _file is not null || _redrawing) return;
        _pixels = null;
        _sharesPixels = false;
    }

    // A write from outside changes the pixels the redraw makes: they are made once more, then kept.
    private void Written()
    {
        if (_redrawing || _redraw is null) return;
        _ = PixelArray;
        _redraw = null;
    }

    private Color32[] Redrawn()
    {
        _pixels = new Color32[Width * Height];
        if (_redraw is { } redraw)
        {
            _redrawing = true;
            try
            {
                redraw(this);
            }
            finally
            {
                _redrawing = false;
            }
        }
        return _pixels;
    }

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
        CopyFlipped(image.Data, tex._pixels!, image.Width, image.Height);
        return tex;
    }

    /// <summary>
    /// Loads a PNG from the assets folder; null (and a warning) when it is missing or not a PNG. Only the file's
    /// header is read here; the pixels are decoded when first read or written, and a file already decoded in this
    /// process, and unchanged since, is not decoded again: the textures share its pixels until one writes to them.
    /// A window's device decodes a texture nobody read with its own decoder at the upload instead.
    /// </summary>
    public static Texture2D? LoadAsset(string relativePath)
    {
        string path;
        DateTime written;
        (int Width, int Height)? size;
        try
        {
            path = Assets.PathOf(relativePath);
            written = File.GetLastWriteTimeUtc(path);
            size = PngSize(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Texture {relativePath} couldn't be read: {e.Message}");
            return null;
        }
        if (size is not { } wh)
        {
            Log.Warning($"Texture {relativePath} is not an image");
            return null;
        }
        return new Texture2D(wh.Width, wh.Height, path, written) { Name = Path.GetFileNameWithoutExtension(relativePath) };
    }

    // The size a PNG's header gives; null when the file does not start as a PNG does.
    private static (int Width, int Height)? PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        }
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        if (!head[..16].SequenceEqual(signature)) return null;
        int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        // Past 16384 a side no device of ours takes the picture.
        return width is > 0 and <= 16384 && height is > 0 and <= 16384 ? (width, height) : null;
    }

    private Texture2D(int width, int height, string file, DateTime written) : base(width, height)
    {
        _file = file;
        _written = written;
    }

    /// <summary>The asset file a window's device may decode itself, while nobody has read or written the pixels here.</summary>
    internal string? UndecodedFile => _pixels is null ? _file : null;

    /// <summary>Only the asset file's pixels, not a later change, are what <see cref="UndecodedFile"/> holds.</summary>
    internal DateTime FileWritten => _written;

    private void OwnPixels()
    {
        var pixels = PixelArray;
        if (!_sharesPixels) return;
        _pixels = (Color32[])pixels.Clone();
        _sharesPixels = false;
    }

    // The asset's pixels, decoded once per process and file version; a broken file draws clear and says so once.
    private Color32[] DecodeFile(string file)
    {
        if (s_decoded.TryGetValue(file, out var known) && known.Written == _written && known.Pixels.Length == Width * Height)
        {
            _sharesPixels = true;
            return known.Pixels;
        }
        Texture2D? decoded = null;
        try
        {
            decoded = FromImageBytes(File.ReadAllBytes(file), Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Texture {Name} couldn't be read: {e.Message}");
        }
        if (decoded is null || decoded.Width != Width || decoded.Height != Height)
        {
            if (decoded is not null) Log.Warning($"Texture {Name} changed size since it was loaded");
            else Log.Warning($"Texture {Name} is not an image");
            _sharesPixels = false;
            return new Color32[Width * Height];
        }
        s_decoded[file] = new Decoded(_written, decoded._pixels!);
        _sharesPixels = true;
        return decoded._pixels!;
    }

    private sealed record Decoded(DateTime Written, Color32[] Pixels);

    /// <summary>Encodes the pixels as a PNG, top row first as image files expect.</summary>
    public byte[] EncodeToPng() => EncodePng(PixelArray, Width, Height);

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

    internal Color32[] PixelArray => _pixels ??= _file is { } file ? DecodeFile(file) : Redrawn();
}

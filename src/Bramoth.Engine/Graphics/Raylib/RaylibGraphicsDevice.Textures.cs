using Raylib_cs;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Bramoth.Engine;

internal sealed partial class RaylibGraphicsDevice
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;

    private readonly List<object> _released = new();
    private readonly List<TextureData> _live = new();

    private sealed class TextureData
    {
        public uint Id;
        public int PixelVersion;
        public int SamplingVersion;
        public int Width, Height;
        public long LastDrawn;
        public RlRenderTexture? Target;
        public RaylibGraphicsDevice? Owner;
        public required WeakReference<Texture> Source;
    }

    // Textures dropped without Dispose are found this often (in frames) and their GL memory given back.
    private const int SweepInterval = 600;
    private int _framesSinceSweep;

    // An asset page no frame has drawn for this long leaves GL memory (a task's panels once it is closed) unless a
    // hold keeps it (a round's map, players and HUD); its file is decoded again when a screen draws it next.
    internal TimeSpan IdleBeforeUnload { get; set; } = TimeSpan.FromSeconds(5);
    private const int IdleCheckInterval = 60;
    private long _frameStamp;
    private int _framesSinceIdleCheck;

    /// <summary>
    /// Pages the frame's thread decoded itself, or waited for while a worker still read them, since the device
    /// was made: each is a stall of tens of milliseconds in the frame that drew it. A figure, for tests and probes.
    /// </summary>
    internal int PagesDecodedInFrames { get; private set; }

    private uint TextureId(Texture texture)
    {
        var data = DataOf(texture);
        data.LastDrawn = _frameStamp;
        if (texture is Texture2D t2 && data.PixelVersion != t2.PixelVersion) UploadPixels(t2, data);
        if (data.SamplingVersion != texture.SamplingVersion)
        {
            int filter = texture.FilterMode == FilterMode.Point ? Nearest : Linear;
            int wrap = texture.WrapMode == TextureWrapMode.Repeat ? Repeat : ClampToEdge;
            Rlgl.TextureParameters(data.Id, MinFilter, filter);
            Rlgl.TextureParameters(data.Id, MagFilter, filter);
            Rlgl.TextureParameters(data.Id, WrapS, wrap);
            Rlgl.TextureParameters(data.Id, WrapT, wrap);
            data.SamplingVersion = texture.SamplingVersion;
        }
        return data.Id;
    }

    private RlRenderTexture RenderTarget(RenderTexture texture)
    {
        TextureId(texture);
        return ((TextureData)texture.DeviceData!).Target!.Value;
    }

    private TextureData DataOf(Texture texture)
    {
        if (texture.DeviceData is TextureData d && d.Owner == this) return d;
        d = new TextureData { Owner = this, Width = texture.Width, Height = texture.Height, SamplingVersion = -1, PixelVersion = -1, Source = new WeakReference<Texture>(texture) };
        if (texture is RenderTexture)
        {
            var rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            d.Target = rt;
            d.Id = rt.Texture.Id;
        }
        texture.DeviceData = d;
        texture.Release = ReleaseTexture;
        _live.Add(d);
        return d;
    }

    private unsafe void UploadPixels(Texture2D texture, TextureData data)
    {
        if (TakeUploadedAhead(texture)) return;
        if (texture.UndecodedFile is { } file)
        {
            Image image;
            if (!TakeRead(texture, out image))
            {
                PagesDecodedInFrames++;
                image = DecodeFile(file, texture.Width, texture.Height);
            }
            try
            {
                if (image.Data != null)
                {
                    UploadPixels(texture, data, image.Data);
                    return;
                }
            }
            finally
            {
                if (image.Data != null)
                {
                    Raylib.UnloadImage(image);
                    PageFile.GiveBackFreedMemory();
                }
            }
        }
        fixed (Color32* px = texture.PixelArray) UploadPixels(texture, data, px);
        texture.PixelsUploaded();
    }

    // The window uploaded the file's pixels while it waited for the world: the texture takes that GL texture.
    private bool TakeUploadedAhead(Texture2D texture)
    {
        if (_ahead is null || texture.UndecodedFile is not { } file || !_ahead.TryTakeUploaded(file, texture.Width, texture.Height, out uint id)) return false;
        var data = DataOf(texture);
        if (data.Id != 0) Rlgl.UnloadTexture(data.Id);
        data.Id = id;
        data.Width = texture.Width;
        data.Height = texture.Height;
        data.SamplingVersion = -1;
        data.PixelVersion = texture.PixelVersion;
        return true;
    }

    private static unsafe void UploadPixels(Texture2D texture, TextureData data, void* px)
    {
        if (data.Id != 0 && data.Width == texture.Width && data.Height == texture.Height)
        {
            Rlgl.UpdateTexture(data.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, px);
        }
        else
        {
            if (data.Id != 0) Rlgl.UnloadTexture(data.Id);
            data.Id = Rlgl.LoadTexture(px, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            data.Width = texture.Width;
            data.Height = texture.Height;
            data.SamplingVersion = -1;
        }
        data.PixelVersion = texture.PixelVersion;
    }

    /// <summary>
    /// The file's pixels decoded by Raylib's own decoder into native memory, bottom row first as ours are (the
    /// window's picture decoded ahead when it has one); no image (null data) when the file is unreadable or not
    /// the size the texture was given, and the texture's own decoding then tells why. Whoever gets an image
    /// unloads it. Safe on any thread: it touches no GL state.
    /// </summary>
    private unsafe Image DecodeFile(string file, int width, int height)
    {
        var image = _ahead is not null && _ahead.TryTake(file, out var early) ? early : PageFile.Decode(file);
        if (image.Data == null) return default;
        if (image.Width != width || image.Height != height || image.Mipmaps != 1)
        {
            Raylib.UnloadImage(image);
            return default;
        }
        return image;
    }

    // Pages being read ahead on workers, until their first upload takes them.
    private readonly Dictionary<Texture2D, Task<Image>> _reading = new();

    public PictureState Prepare(Texture2D texture, bool mayUpload)
    {
        if (_disposed || texture.UndecodedFile is not { } file || !NeedsUpload(texture)) return PictureState.Ready;
        if (!_reading.TryGetValue(texture, out var read))
        {
            int width = texture.Width, height = texture.Height;
            _reading[texture] = Task.Run(() => DecodeFile(file, width, height));
            return PictureState.Reading;
        }
        if (!read.IsCompleted || !mayUpload) return PictureState.Reading;
        UploadPixels(texture, DataOf(texture));
        return PictureState.Uploaded;
    }

    // A page read ahead is taken as it came, waited for if it is still being read: never read twice.
    private bool TakeRead(Texture2D texture, out Image image)
    {
        image = default;
        if (!_reading.Remove(texture, out var read)) return false;
        if (!read.IsCompleted) PagesDecodedInFrames++;
        image = read.GetAwaiter().GetResult();
        return true;
    }

    private unsafe void DropReads()
    {
        foreach (var read in _reading.Values)
        {
            var image = read.GetAwaiter().GetResult();
            if (image.Data != null) Raylib.UnloadImage(image);
        }
        _reading.Clear();
    }

    private readonly List<Texture2D> _toDecode = new();
    private Image[] _decoded = [];

    /// <summary>
    /// Decodes side by side the asset pages this frame draws for the first time, and uploads them, so a screen
    /// that brings several new pages waits for the slowest one rather than for all in turn. Each image is
    /// unloaded here, once, whatever happens to the upload.
    /// </summary>
    private unsafe void UploadNewPages(FrameBuilder frame)
    {
        _toDecode.Clear();
        for (int i = 0; i < frame.BatchCount; i++)
        {
            if (frame.Batches[i].Texture is Texture2D { UndecodedFile: not null } t && NeedsUpload(t) && !_reading.ContainsKey(t) && !_toDecode.Contains(t) && !TakeUploadedAhead(t)) _toDecode.Add(t);
        }
        if (_toDecode.Count < 2) return;
        int n = _toDecode.Count;
        PagesDecodedInFrames += n;
        if (_decoded.Length < n) _decoded = new Image[n];
        try
        {
            Parallel.For(0, n, i => _decoded[i] = DecodeFile(_toDecode[i].UndecodedFile!, _toDecode[i].Width, _toDecode[i].Height));
            for (int i = 0; i < n; i++)
            {
                if (_decoded[i].Data != null) UploadPixels(_toDecode[i], DataOf(_toDecode[i]), _decoded[i].Data);
            }
        }
        finally
        {
            for (int i = 0; i < n; i++)
            {
                if (_decoded[i].Data != null) Raylib.UnloadImage(_decoded[i]);
                _decoded[i] = default;
            }
            _toDecode.Clear();
            PageFile.GiveBackFreedMemory();
        }
    }

    private bool NeedsUpload(Texture2D texture) =>
        texture.DeviceData is not TextureData d || d.Owner != this || d.PixelVersion != texture.PixelVersion;

    // Disposal may come from any code path; the GL objects go at the start of the next frame, on the main thread.
    private void ReleaseTexture(Texture texture)
    {
        if (texture.DeviceData is TextureData d && d.Owner == this)
        {
            lock (_released) _released.Add(d);
        }
    }

    private void FreeReleased()
    {
        _frameStamp = System.Diagnostics.Stopwatch.GetTimestamp();
        if (++_framesSinceIdleCheck >= IdleCheckInterval)
        {
            _framesSinceIdleCheck = 0;
            UnloadIdlePages();
        }
        if (++_framesSinceSweep >= SweepInterval)
        {
            _framesSinceSweep = 0;
            // Backwards, as an unload takes its entry out: no copy of the list, so the sweep's frame allocates nothing.
            for (int i = _live.Count - 1; i >= 0; i--)
            {
                if (!_live[i].Source.TryGetTarget(out _)) Unload(_live[i]);
            }
        }
        lock (_released)
        {
            foreach (TextureData d in _released) Unload(d);
            _released.Clear();
        }
    }

    private void UnloadIdlePages()
    {
        bool any = false;
        long idle = (long)(IdleBeforeUnload.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var d = _live[i];
            if (d.Id == 0 || _frameStamp - d.LastDrawn < idle) continue;
            if (!d.Source.TryGetTarget(out var t) || t is not Texture2D { UndecodedFile: not null } || t.Holds > 0) continue;
            Unload(d);
            any = true;
        }
        if (any) PageFile.GiveBackFreedMemory();
    }

    private void Unload(TextureData d)
    {
        if (!_live.Remove(d)) return;
        if (d.Target is { } rt) Raylib.UnloadRenderTexture(rt);
        else if (d.Id != 0) Rlgl.UnloadTexture(d.Id);
        d.Id = 0;
        d.Owner = null;
    }

    /// <summary>The textures this device holds in GL memory now, for figures of what a screen costs.</summary>
    internal IEnumerable<Texture> UploadedTextures
    {
        get
        {
            foreach (var d in _live)
            {
                if (d.Id != 0 && d.Source.TryGetTarget(out var t)) yield return t;
            }
        }
    }

    /// <summary>Frees every texture this device still holds; textures used again later upload anew.</summary>
    private void UnloadAllTextures()
    {
        foreach (var d in _live.ToArray()) Unload(d);
    }

    public unsafe Color32[]? ReadPixels(RenderTexture texture)
    {
        if (_disposed || texture.DeviceData is not TextureData { Target: { } rt }) return null;
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            int w = image.Width, h = image.Height;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || w != texture.Width || h != texture.Height) return null;
            // Rows of a render texture come bottom row first, as ours do.
            return new ReadOnlySpan<Color32>(image.Data, w * h).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

namespace Bramoth.Engine;

/// <summary>
/// Pixels the graphics device can sample. The device uploads lazily, at the first draw after a change, so
/// textures can be made before the window opens and in headless runs. Coordinates follow the drawing
/// convention: (0, 0) is the bottom-left texel.
/// </summary>
public abstract class Texture : IDisposable
{
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Clamp;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}x{height} has no pixels.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }

    public FilterMode FilterMode
    {
        get => _filter;
        set { if (_filter != value) { _filter = value; SamplingVersion++; } }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; SamplingVersion++; } }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Grows when the pixels changed and must be uploaded again.</summary>
    internal int PixelVersion { get; set; } = 1;

    /// <summary>Grows when the filter or wrap mode changed.</summary>
    internal int SamplingVersion { get; private set; } = 1;

    /// <summary>What the device keeps for this texture (its id and the versions it uploaded); device-private.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>How many <see cref="PictureHold"/>s keep it in the device's memory however long it goes undrawn.</summary>
    internal int Holds { get; set; }

    /// <summary>Called once by <see cref="Dispose"/> so the device can free what it holds.</summary>
    internal Action<Texture>? Release { get; set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        var release = Release;
        Release = null;
        release?.Invoke(this);
        DeviceData = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} {Name} {Width}x{Height}";
}

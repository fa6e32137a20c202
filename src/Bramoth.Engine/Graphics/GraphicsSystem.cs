namespace Bramoth.Engine;

/// <summary>
/// Draws the host's frame after the late per-frame hooks: every enabled camera, texture cameras first, then by
/// depth; for each, the renderers on its layers that meet its view, far to near (larger z first, creation
/// order for equal z). The device turns the built frame into pixels; the headless one only keeps the record.
/// </summary>
public sealed partial class GraphicsSystem : EngineSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _ordered = new();
    private readonly List<DrawRecord> _records = new();
    private readonly FrameBuilder _frame = new();
    private bool[] _ready = new bool[256];
    private DrawItem[] _items = new DrawItem[256];

    public GraphicsSystem() : this(new HeadlessGraphicsDevice())
    {
    }

    internal GraphicsSystem(IGraphicsDevice device)
    {
        Device = device;
    }

    internal IGraphicsDevice Device { get; set; }

    public DefaultMaterials Defaults { get; } = new();

    /// <summary>1x1 white, the picture of whatever draws without one.</summary>
    public Texture2D WhiteTexture { get; } = MakeWhite();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every renderer drawn in the last frame, camera by camera, in drawing order.</summary>
    public IReadOnlyList<DrawRecord> LastFrame => _records;

    /// <summary>Draw calls the last frame needed (masks included).</summary>
    public int LastBatchCount => _frame.BatchCount;

    /// <summary>Vertices and passes (screen and render targets) the last frame drew.</summary>
    public (int Vertices, int Passes) LastFrameSize => (_frame.VertexCount, _frame.PassCount);

    /// <summary>Frames drawn so far.</summary>
    public int FrameNumber { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, screen = null;
            foreach (var c in _cameras)
            {
                if (c.SceneObject.Tag == Camera.MainCameraTag && (tagged is null || c.Depth < tagged.Depth)) tagged = c;
                if (screen is null && c.TargetTexture is null) screen = c;
            }
            return tagged ?? screen;
        }
    }

    internal FrameBuilder Frame => _frame;

    internal static GraphicsSystem ForHost(EngineHost? host)
        => (host ?? throw new InvalidOperationException("No engine host is running.")).GetOrAddSystem<GraphicsSystem>();

    internal static GraphicsSystem ForCurrentHost() => ForHost(EngineHost.Current);

    /// <summary>
    /// Gets pictures ready for their first draw a step a call: their files are read on workers, and at most one
    /// page that is read is uploaded per call, so the new pages of a screen built behind a cover come in over its
    /// frames rather than all in the frame that first shows them. True once every one is ready.
    /// </summary>
    public bool PreparePictures(IReadOnlyList<Texture> pictures)
    {
        bool all = true, uploaded = false;
        // By index: a round's hold steps through its pages each frame while they come in, and an enumerator would be garbage each time.
        for (int i = 0; i < pictures.Count; i++)
        {
            if (pictures[i] is not Texture2D page) continue;
            switch (Device.Prepare(page, mayUpload: !uploaded))
            {
                case PictureState.Uploaded: uploaded = true; break;
                case PictureState.Reading: all = false; break;
            }
        }
        return all;
    }

    // Past this many a frame's vertices (10 MiB of them) a world is left to grow its store when it needs to.
    private const int MostReservedVertices = 1 << 18;

    /// <summary>
    /// Grows the frame's stores, once, to what every renderer now in the world would need if one frame drew them
    /// all (a map just built, its particles at their most), so that no frame of a walk through it grows them.
    /// </summary>
    public void ReserveFrame()
    {
        long vertices = 0, indices = 0;
        foreach (var r in _renderers)
        {
            var (v, i) = r.MostGeometry;
            vertices += v;
            indices += i;
        }
        int n = _renderers.Count;
        _frame.Reserve((int)Math.Min(vertices, MostReservedVertices), (int)Math.Min(indices, MostReservedVertices * 3 / 2), n);
        if (_items.Length < n) Array.Resize(ref _items, n);
        if (_ready.Length < n) Array.Resize(ref _ready, n);
        if (_records.Capacity < n) _records.Capacity = n;
    }

    /// <summary>Keeps <paramref name="pictures"/> in the device's memory until the hold is disposed.</summary>
    public PictureHold HoldPictures(IEnumerable<Texture> pictures) => new(this, pictures);

    /// <summary>
    /// Adds the pictures the renderers under <paramref name="root"/> draw with that meet <paramref name="view"/>
    /// (anywhere without one): what is switched off (a screen not open yet, a hidden part) or out of the view
    /// loads when it first shows.
    /// </summary>
    public static void CollectPictures(SceneObject root, HashSet<Texture> into, Rect? view = null)
    {
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers, includeInactive: false);
        foreach (var r in renderers)
        {
            if (!r.Enabled || (view is { } v && !r.Bounds.Overlaps(v))) continue;
            if (r is SpriteRenderer { Sprite: { } sprite }) into.Add(sprite.Texture);
            if (r.SharedMaterial.MainTexture is { } texture) into.Add(texture);
        }
    }

    // Runs after the late per-frame hooks: builds the frame and hands it to the device.
    public override void Render()
    {
        BuildFrame();
        Device.Submit(_frame);
    }

    public override void Dispose()
    {
        Device.Dispose();
        WhiteTexture.Dispose();
    }

    internal void Add(Renderer r) => AddTo(_renderers, r, ref r.RegistryIndex);
    internal void Remove(Renderer r) => RemoveFrom(_renderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void AddMask(SpriteMask m) => AddTo(_masks, m, ref m.RegistryIndex);
    internal void RemoveMask(SpriteMask m) => RemoveFrom(_masks, m, ref m.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    internal void AddCamera(Camera c) => AddTo(_cameras, c, ref c.RegistryIndex);
    internal void RemoveCamera(Camera c) => RemoveFrom(_cameras, c, ref c.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static void AddTo<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Swap-removal keeps it O(1); draw order comes from sorting, not from this list.
    private static void RemoveFrom<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }

    private static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1) { Name = "White", FilterMode = FilterMode.Point };
        t.Pixels[0] = new Color32(255, 255, 255, 255);
        return t;
    }
}

using System.Numerics;
using System.Text.Json;

namespace Bramoth.Engine;

/// <summary>
/// Baked art: the atlas pages and their index (assets/art/index.json, made by tools/ArtBaker). Hands out
/// sprites and animation clips by name. The index gives rectangles in page pixels from the top-left, pivots as
/// 0..1 of the rectangle from its bottom-left, anchors in world units from the pivot, and the shader a picture
/// is drawn for ("PlayerColor" for pictures in the recolour channels).
/// </summary>
public sealed class SpriteAtlas
{
    public const string DefaultIndex = "art/index.json";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAnimation> _clips = new(StringComparer.Ordinal);

    private SpriteAtlas(float pixelsPerUnit, IReadOnlyList<Texture2D> pages)
    {
        PixelsPerUnit = pixelsPerUnit;
        Pages = pages;
    }

    public float PixelsPerUnit { get; }
    public IReadOnlyList<Texture2D> Pages { get; }
    public IReadOnlyCollection<string> SpriteNames => _sprites.Keys;
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    // Atlases being read on worker threads for their first load, by index file.
    private static readonly ReadAhead<SpriteAtlas?> s_ahead = new();

    /// <summary>
    /// Starts reading the atlas of <paramref name="indexPath"/> on a worker thread for the next
    /// <see cref="LoadAsset"/> of it; only the pages' headers are read, as there.
    /// </summary>
    public static void ReadAhead(string indexPath = DefaultIndex)
    {
        string file = Assets.PathOf(indexPath);
        s_ahead.Start(file, () => Read(indexPath));
    }

    /// <summary>
    /// Loads the index and its pages from the assets folder; null (and a warning) when either is missing or
    /// broken. The first load of an atlas read ahead takes that reading, waiting for it if it is still at work.
    /// </summary>
    public static SpriteAtlas? LoadAsset(string indexPath = DefaultIndex) =>
        s_ahead.TakeOr(Assets.PathOf(indexPath), () => Read(indexPath));

    private static SpriteAtlas? Read(string indexPath)
    {
        string folder = Path.GetDirectoryName(indexPath.Replace('\\', '/'))?.Replace('\\', '/') ?? "";
        try
        {
            return Parse(Assets.ReadText(indexPath), file => Texture2D.LoadAsset(folder.Length > 0 ? folder + "/" + file : file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Sprite atlas {indexPath} couldn't be loaded: {Log.Clip(e.Message)}");
            return null;
        }
    }

    /// <summary>Builds the atlas from index text; <paramref name="loadPage"/> turns a page's file name into its texture.</summary>
    public static SpriteAtlas Parse(string indexJson, Func<string, Texture2D?> loadPage)
    {
        using var doc = JsonDocument.Parse(indexJson);
        var root = doc.RootElement;
        float ppu = root.GetProperty("pixelsPerUnit").GetSingle();
        if (!(ppu > 0)) throw new InvalidDataException($"The index says {ppu} pixels per unit.");
        var pages = new List<Texture2D>();
        foreach (var p in root.GetProperty("pages").EnumerateArray())
        {
            string file = p.GetProperty("file").GetString() ?? "";
            var tex = loadPage(file) ?? throw new InvalidDataException($"Atlas page {file} is missing.");
            if (tex.Width != p.GetProperty("width").GetInt32() || tex.Height != p.GetProperty("height").GetInt32())
                throw new InvalidDataException($"Atlas page {file} is {tex.Width}x{tex.Height}, not the size the index gives.");
            pages.Add(tex);
        }
        var atlas = new SpriteAtlas(ppu, pages);
        var anchors = new Dictionary<string, IReadOnlyDictionary<string, Vector2>>(StringComparer.Ordinal);
        // One damaged entry costs only itself: it is named in the log and the rest of the art still draws.
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            try
            {
                atlas.ReadSprite(s, anchors);
            }
            catch (Exception e) when (IsEntryFault(e))
            {
                Log.Warning($"Sprite {NameOf(s)} of the atlas is refused: {Log.Clip(e.Message)}");
            }
        }
        foreach (var c in root.GetProperty("clips").EnumerateArray())
        {
            try
            {
                atlas.ReadClip(c, anchors);
            }
            catch (Exception e) when (IsEntryFault(e))
            {
                Log.Warning($"Animation clip {NameOf(c)} of the atlas is refused: {Log.Clip(e.Message)}");
            }
        }
        return atlas;
    }

    private void ReadSprite(JsonElement s, Dictionary<string, IReadOnlyDictionary<string, Vector2>> anchors)
    {
        string name = s.GetProperty("name").GetString() ?? "";
        int page = s.GetProperty("page").GetInt32();
        if ((uint)page >= (uint)Pages.Count) throw new InvalidDataException($"It is on page {page}, which the index does not list.");
        var tex = Pages[page];
        int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32(), w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || (long)x + w > tex.Width || (long)y + h > tex.Height)
            throw new InvalidDataException("It lies outside its page.");
        var pivot = ReadVector(s.GetProperty("pivot"));
        string? shader = s.TryGetProperty("shader", out var sh) ? sh.GetString() ?? "" : null;
        var own = s.TryGetProperty("anchors", out var a)
            ? a.EnumerateObject().ToDictionary(o => o.Name, o => ReadVector(o.Value), StringComparer.Ordinal)
            : null;
        // Textures count rows from the bottom; the index counts them from the top like the image file.
        var rect = new Rect(x, tex.Height - y - h, w, h);
        _sprites[name] = new Sprite(tex, rect, pivot, PixelsPerUnit, name);
        if (shader is not null) _shaders[name] = shader;
        if (own is not null) anchors[name] = own;
    }

    private void ReadClip(JsonElement c, Dictionary<string, IReadOnlyDictionary<string, Vector2>> anchors)
    {
        string name = c.GetProperty("name").GetString() ?? "";
        float fps = c.GetProperty("fps").GetSingle();
        if (!(fps > 0) || float.IsInfinity(fps)) throw new InvalidDataException($"It plays at {fps} frames a second.");
        var frames = c.GetProperty("frames").EnumerateArray().Select(f =>
        {
            string frame = f.GetString() ?? "";
            if (!_sprites.TryGetValue(frame, out var sprite)) throw new InvalidDataException($"It shows {Log.Clip(frame, 64)}, which the atlas does not hold.");
            return new AnimationFrame(sprite, 1f / fps, anchors.GetValueOrDefault(frame));
        }).ToList();
        var events = c.TryGetProperty("events", out var ev)
            ? ev.EnumerateArray().Select(e => new AnimationEvent(e.GetProperty("time").GetSingle(), e.GetProperty("name").GetString() ?? "")).ToList()
            : [];
        _clips[name] = new SpriteAnimation(name, frames, c.GetProperty("loop").GetBoolean(), events);
    }

    // What a damaged entry can throw while it is read: a missing or mistyped field, a number out of range.
    private static bool IsEntryFault(Exception e) =>
        e is InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException;

    private static string NameOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? Log.Clip(n.GetString() ?? "", 64)
            : "(unnamed)";

    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    public bool TryGetClip(string name, out SpriteAnimation clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The named sprite; null (and a warning) when the atlas has none by that name.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        Log.Warning($"No sprite named {name} in the atlas");
        return null;
    }

    /// <summary>The named clip; null (and a warning) when the atlas has none by that name.</summary>
    public SpriteAnimation? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        Log.Warning($"No animation clip named {name} in the atlas");
        return null;
    }

    /// <summary>The shader the picture was drawn for, or the plain sprite shader.</summary>
    public string ShaderOf(string spriteName) => _shaders.TryGetValue(spriteName, out var s) && s.Length > 0 ? s : ShaderNames.Sprite;

    private static Vector2 ReadVector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Maps;

/// <summary>
/// Turns a map's scenery into the ambience behaviours that animate it, each with a plain picture of its own
/// until the art atlas has theirs: the decor flat under the floors, clouds far below them, snow over everything but
/// the roofed rooms, and the sounds placed about the map.
/// </summary>
internal static partial class SceneryBuilder
{
    /// <summary>Decor lies just under the floors; clouds and balloons float far below the walkable level.</summary>
    public const float DecorDepth = 3.5f, SkyDepth = 8f, BalloonDepth = 6f, FixtureDepth = 0.5f;

    public static void Build(MapRecord map, Transform parent, BuiltMap built)
    {
        if (map.Scenery.Count == 0) return;
        var root = new SceneObject("Scenery", parent);
        var decor = map.Scenery.Where(s => s.Kind == SceneryKind.Decor).ToList();
        if (decor.Count > 0) DecorMesh(map.Name, decor, root);
        foreach (var s in map.Scenery)
        {
            var b = s.Area.Bounds;
            switch (s.Kind)
            {
                case SceneryKind.Snow:
                    SnowFall.Create(b, root.Transform, Roofs(map)).SceneObject.Name = Named(s, "Snow");
                    break;
                case SceneryKind.Clouds:
                    Clouds(s, b, root);
                    break;
                case SceneryKind.Stars when map.IsLobby:
                    LobbyStars(s, b, root);
                    break;
                case SceneryKind.Stars:
                    Stars(s, b, root);
                    break;
                case SceneryKind.Tower:
                    Tower(s, b, root);
                    break;
                case SceneryKind.Balloon:
                    Balloon(s, b, root);
                    break;
                case SceneryKind.Chain:
                    Chain(s, b, root);
                    break;
                case SceneryKind.Drip:
                    Drip(s, b, root);
                    break;
                case SceneryKind.Steam:
                    Steam(s, b, root);
                    break;
                case SceneryKind.Beacon:
                    Beacon(s, b, root);
                    break;
                case SceneryKind.Dust:
                    Dust(s, b, root);
                    break;
                case SceneryKind.Flag:
                    Flag(s, b, root);
                    break;
                case SceneryKind.Flurry:
                    Flurry(s, root);
                    break;
                case SceneryKind.AreaSound or SceneryKind.MuffledSound or SceneryKind.TaggedSound:
                    Sound(s, b, root);
                    break;
                case SceneryKind.Engine:
                    Engine(s, b, root);
                    break;
                case SceneryKind.TumbleBox:
                    TumbleBox(s, b, root);
                    break;
                case SceneryKind.ReactorCore or SceneryKind.ReactorManifolds or SceneryKind.ReactorPipe or SceneryKind.ReactorLight
                    or SceneryKind.ReactorSuppressor:
                    built.Add(s, ReactorPiece(s, b, root));
                    break;
                case SceneryKind.Gun or SceneryKind.ShieldLight or SceneryKind.ShieldBorder or SceneryKind.Hatch:
                    built.Add(s, VisualTaskPiece(s, b, root));
                    break;
                default:
                    break;
            }
        }
    }

    // The rooms under a roof, where no flake shows even while the player watches from outside.
    private static IEnumerable<(Rect, Func<Vector2, bool>)> Roofs(MapRecord map) =>
        map.Rooms.Where(r => r.NoSnow).Select(r => (r.Area.Bounds, (Func<Vector2, bool>)r.Area.Contains));

    private static string Named(SceneryRecord s, string fallback) => s.Name.Length > 0 ? s.Name : fallback;

    private static void DecorMesh(string map, List<SceneryRecord> decor, SceneObject root)
    {
        var sketch = new MeshSketch();
        foreach (var d in decor)
        {
            sketch.Polygon(d.Area.Span, d.Color);
            sketch.Stroke(d.Area.Points, true, 0.25f, MapStyle.Shade(d.Color, 0.85f));
        }
        Mesh(root, "Decor", sketch.ToMesh($"{map} decor"), new Vector3(0, 0, DecorDepth));
    }

    private static void Clouds(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Clouds"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, SkyDepth);
        o.AddComponent<MeshFilter>();
        var texture = Blob(32, 16, s.Color, soft: true);
        o.AddComponent<MeshRenderer>().Material.MainTexture = texture;
        var clouds = o.AddComponent<CloudGenerator>();
        // A picture about six units wide; one cloud to every forty square units of sky.
        clouds.CloudImages = [Sprite.Create(texture, 32f / 6f)];
        clouds.NumClouds = (int)(b.Width * b.Height / 40f);
        clouds.Length = b.Width / 2;
        clouds.Width = b.Height / 2;
        clouds.Direction = new Vector2(0.6f, 0f);
        clouds.Sizes = new FloatRange(0.8f, 1.8f);
    }

    private static void Stars(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Stars"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, SkyDepth);
        // The stars drift along x. A station's sky is cut into strips across the drift, each a field of its
        // own, so a frame draws the strip or two in view rather than every star under the station.
        int strips = Math.Max(1, (int)MathF.Round(b.Height / StarStripHeight));
        float h = b.Height / strips;
        for (int i = 0; i < strips; i++)
        {
            var strip = strips == 1 ? o : new SceneObject("Strip", o.Transform);
            strip.Transform.LocalPosition = new Vector3(0f, (i + 0.5f) * h - b.Height / 2, 0f);
            // One star to every five square units: a sky that reads as deep space without crowding the view.
            StarField(strip, s.Color, b with { Height = h }, 1f / 5f, new Vector2(0.35f, 0f));
        }
    }

    /// <summary>About how tall each strip of a station's star field is: a little more than the view.</summary>
    public const float StarStripHeight = 8f;

    /// <summary>
    /// The lobby's camera stands still, so its sky is two layers of stars that shift against the player as they
    /// walk, the far one less: the dropship has space all round it. They stream past as the ship flies.
    /// </summary>
    private static void LobbyStars(SceneryRecord s, Rect b, SceneObject root)
    {
        var sky = new SceneObject(Named(s, "Stars"), root.Transform);
        sky.Transform.Position = new Vector3(0f, 0f, SkyDepth);
        foreach (var (name, depth, density, speed) in new[] { ("Far stars", LobbyFarStars, 1f / 4f, 0.8f), ("Near stars", LobbyNearStars, 1f / 12f, 2.4f) })
        {
            var layer = new SceneObject(name, sky.Transform);
            // The layer rests where it stands when it comes on, so it stands there before its parallax goes on.
            layer.Transform.LocalPosition = new Vector3(b.Center, depth);
            layer.AddComponent<ParallaxChild>();
            StarField(layer, s.Color, b, density, new Vector2(-speed, 0f));
        }
        sky.AddComponent<AutoParallaxController>();
    }

    /// <summary>How deep the lobby's two star layers lie: a layer shifts by the player's move over its depth.</summary>
    public const float LobbyFarStars = 6f, LobbyNearStars = 3f;

    private static void StarField(SceneObject o, Color32 color, Rect b, float perSquareUnit, Vector2 drift)
    {
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>().Material.Color = color;
        var stars = o.AddComponent<StarGen>();
        stars.NumStars = (int)(b.Width * b.Height * perSquareUnit);
        stars.Length = b.Width / 2;
        stars.Width = b.Height / 2;
        stars.Direction = drift;
    }

    private static void Tower(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Tower"), root.Transform);
        o.Transform.Position = new Vector3(b.Center, FixtureDepth);
        var mast = new MeshSketch();
        float r = MathF.Min(b.Width, b.Height) / 2;
        mast.Circle(Vector2.Zero, r, MapStyle.Outline, 16);
        mast.Circle(Vector2.Zero, r - 0.12f, s.Color, 16);
        foreach (var d in new[] { new Vector2(1, 1), new Vector2(1, -1) })
            mast.Stroke([-d * (r - 0.2f), d * (r - 0.2f)], false, 0.12f, MapStyle.Outline);
        Mesh(o, "Mast", mast.ToMesh("tower mast"), new Vector3(0, 0, 0.01f));
        var lamp = Sprite.Create(Blob(8, 8, new Color32(255, 255, 255, 255), soft: false), 8f / 0.36f);
        SpriteRenderer Light(string name, float x)
        {
            var l = new SceneObject(name, o.Transform);
            l.Transform.LocalPosition = new Vector3(x * r * 0.8f, 0, 0);
            var sr = l.AddComponent<SpriteRenderer>();
            sr.Sprite = lamp;
            return sr;
        }
        var tower = o.AddComponent<TowerBehaviour>();
        tower.circle = Light("Centre light", 0);
        tower.middle1 = Light("Middle light", -0.5f);
        tower.middle2 = Light("Middle light", 0.5f);
        tower.outer1 = Light("Outer light", -1);
        tower.outer2 = Light("Outer light", 1);
    }

    private static void Balloon(SceneryRecord s, Rect b, SceneObject root)
    {
        var holder = new SceneObject(Named(s, "Balloon"), root.Transform);
        holder.Transform.Position = new Vector3(0, 0, BalloonDepth);
        var o = new SceneObject("Balloon body", holder.Transform);
        var body = new MeshSketch();
        body.Stroke([new Vector2(0, -1.1f), new Vector2(0.15f, -2.2f)], false, 0.08f, MapStyle.Outline);
        body.Circle(Vector2.Zero, 1.1f, MapStyle.Outline, 20);
        body.Circle(Vector2.Zero, 0.98f, s.Color, 20);
        body.Circle(new Vector2(-0.35f, 0.35f), 0.25f, MapStyle.Shade(new Color32(255, 255, 255, 255), 0.95f), 10);
        Mesh(o, "Picture", body.ToMesh("balloon"), Vector3.Zero);
        var balloon = o.AddComponent<BalloonBehaviour>();
        // The noise wanders from 0 to about 1, so the drift starts at the area's left side.
        balloon.Origin = new Vector2(b.XMin + 1.1f, b.Center.Y);
        balloon.MagnitudeX = MathF.Max(0, b.Width - 2.2f);
        balloon.MagnitudeY = MathF.Max(0, b.Height / 2 - 1.1f);
        balloon.PeriodX = 0.05f;
        balloon.PeriodY = 0.4f;
    }

    private static void Chain(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, "Chain"), root.Transform);
        o.Transform.Position = new Vector3(b.Center.X, b.YMax, FixtureDepth);
        var links = new MeshSketch();
        float length = b.Height;
        for (float y = 0.2f; y < length - 0.1f; y += 0.4f)
        {
            links.RoundedBox(new Vector2(0, -y), new Vector2(0.2f, 0.36f), 0.08f, MapStyle.Outline);
            links.RoundedBox(new Vector2(0, -y), new Vector2(0.1f, 0.24f), 0.04f, s.Color);
        }
        links.Circle(new Vector2(0, -length), 0.3f, MapStyle.Outline);
        links.Circle(new Vector2(0, -length), 0.2f, s.Color);
        Mesh(o, "Links", links.ToMesh("chain"), Vector3.Zero);
        var chain = o.AddComponent<ChainBehaviour>();
        chain.SwingRange = new FloatRange(-18f, 18f);
        chain.SwingPeriod = 2.5f;
    }

    private static void Drip(SceneryRecord s, Rect b, SceneObject root)
    {
        var holder = new SceneObject(Named(s, "Drips"), root.Transform);
        var o = new SceneObject("Drip", holder.Transform);
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimator>();
        // A ripple that widens and thins out, then nothing until the next drop.
        var rings = Enumerable.Range(1, 5).Select(i => Sprite.Create(Ring(16, i / 5f, s.Color), 16f / 0.8f)).ToList();
        anim.DefaultClip = new SpriteAnimation("drip", rings.Select(r => new AnimationFrame(r, 0.12f)).Append(new AnimationFrame(null, 0.01f)), loop: false,
            events: [new AnimationEvent(0f, DropEvent)]);
        var drip = o.AddComponent<DripBehaviour>();
        drip.SpawnArea = new Vector2Range(b.Min, b.Max);
        drip.myAnim = anim;
        drip.FixDepth = false;
        o.Transform.Position = new Vector3(b.Center, FixtureDepth);
        DripSound(o, anim);
    }

    private static void Mesh(SceneObject parent, string name, Mesh mesh, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>();
    }

    // An ellipse filling the picture, with a soft edge or a hard one.
    private static Texture2D Blob(int w, int h, Color32 color, bool soft)
    {
        var t = new Texture2D(w, h) { FilterMode = FilterMode.Bilinear };
        Color c = color;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w * 2 - 1, dy = (y + 0.5f) / h * 2 - 1;
                float d = dx * dx + dy * dy;
                float a = soft ? Math.Clamp(1f - d, 0f, 1f) : d <= 1f ? 1f : 0f;
                t.SetPixel(x, y, c with { A = c.A * a });
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D Ring(int n, float radius, Color32 color)
    {
        var t = new Texture2D(n, n) { FilterMode = FilterMode.Bilinear };
        Color c = color;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float off = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius * 0.9f);
                t.SetPixel(x, y, c with { A = c.A * (1.2f - radius) * Math.Clamp(1f - off * 6f, 0f, 1f) });
            }
        }
        t.Apply();
        return t;
    }
}

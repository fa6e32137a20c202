using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json;

namespace Bramoth.Maps;

/// <summary>
/// Reads a map saved by the Tiled editor in its JSON form (.tmj): object layers whose objects carry a class
/// (floor, wall, room, console, vent, door, task...) and typed custom properties. One world unit is one tile;
/// the map's originX and originY give the world point of the editor's top-left corner, and y turns to point up.
/// Every member is read by the kind the format gives it; anything else stops the load with a message naming the
/// map, the object and the field, or the line, never a bare exception.
/// </summary>
public static partial class MapReader
{
    /// <summary>Reads a file; the map is named after the file ("ship" for ship.tmj), its templates beside it.</summary>
    public static MapRecord Load(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), Path.GetDirectoryName(Path.GetFullPath(path)));

    /// <summary>
    /// Reads one of the game's maps from the assets folder by its name ("ship", "lobby"); the first load of a map
    /// read ahead takes that reading (waiting for it if it is still at work), later ones read the file again.
    /// </summary>
    public static MapRecord LoadAsset(string name)
    {
        string file = Engine.Assets.PathOf($"maps/{name}.tmj");
        return s_ahead.TakeOr(file, () => Read(file, name));
    }

    // Maps being read on worker threads for their first load, by file.
    private static readonly Engine.ReadAhead<MapRecord> s_ahead = new();

    /// <summary>
    /// Starts reading the game's maps <paramref name="names"/> on worker threads, side by side, for the first
    /// <see cref="LoadAsset"/> of each: a map's refusal reaches that load as it would have from its own read.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            string file = Engine.Assets.PathOf($"maps/{name}.tmj");
            s_ahead.Start(file, () => Read(file, name));
        }
    }

    private static MapRecord Read(string file, string name) => Parse(File.ReadAllText(file), name, Path.GetDirectoryName(file));

    /// <param name="folder">Where the map's object templates are found; without one, an object placed from a template is refused.</param>
    public static MapRecord Parse(string json, string mapName, string? folder = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's own message repeats the path and the place; the place is said once, counted from 1.
            var reason = e.Message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd('.');
            var where = e.LineNumber is { } l ? $" (line {l + 1}, position {(e.BytePositionInLine ?? 0) + 1})" : "";
            throw new MapLoadException(mapName, null, null, $"not a map file: {MapLoadException.Clip(reason, 120)}{where}", e);
        }
        using (doc)
        {
            var root = new TiledNode(mapName, json, doc.RootElement, [], null);
            if (root.Element.ValueKind != JsonValueKind.Object || root.String("type") != "map") throw new MapLoadException(mapName, null, "type", "not a Tiled map");
            if (root.String("orientation") is { } o && o != "orthogonal")
                throw root.Error("orientation", $"'{MapLoadException.Clip(o)}' maps are not supported, only orthogonal ones", "orientation");
            float ppu = root.Number("tilewidth", null);
            if (ppu <= 0) throw root.Error("tilewidth", "should be above 0", "tilewidth");

            var mapFields = new TiledFields(mapName, null, ReadProperties(root), node: root);
            var reading = new Reading(ppu, new Vector2(mapFields.Float("originX", 0), mapFields.Float("originY", 0)), new TiledTemplates(folder));
            ReadLayers(reading, root, Vector2.Zero);
            return Build(mapName, mapFields, reading.Objects);
        }
    }

    private sealed class Reading(float ppu, Vector2 origin, TiledTemplates templates)
    {
        public float Ppu { get; } = ppu;
        public Vector2 Origin { get; } = origin;
        public TiledTemplates Templates { get; } = templates;
        public List<TiledObject> Objects { get; } = [];
        public int Points { get; set; }
    }

    private static void ReadLayers(Reading r, TiledNode parent, Vector2 offset)
    {
        foreach (var found in parent.Objects("layers", "layer"))
        {
            var name = found.String("name") ?? "";
            var layer = found.Named($"layer '{MapLoadException.Clip(name)}'");
            var layerOffset = offset + new Vector2(layer.Number("offsetx"), layer.Number("offsety"));
            switch (layer.String("type"))
            {
                case "group":
                    ReadLayers(r, layer, layerOffset);
                    break;
                case "objectgroup":
                    foreach (var o in layer.Objects("objects", "object")) r.Objects.Add(ReadObject(r, name, o, layerOffset));
                    break;
                case "tilelayer" or "imagelayer":
                    // Tile and image layers are tracing aids for the map maker; the game draws from the objects.
                    break;
                case null:
                    throw layer.Error("type", "missing: the editor writes objectgroup, group, tilelayer or imagelayer");
                case var other:
                    throw layer.Error("type", $"'{MapLoadException.Clip(other)}' is not a kind of layer", "type");
            }
        }
    }

    private static TiledObject ReadObject(Reading r, string layer, TiledNode o, Vector2 offset)
    {
        if (o.String("template") is { } template)
        {
            o = o.Named(TiledObject.Describe(o.String("type") ?? "", o.String("name") ?? "", null));
            o = o.With(r.Templates.Apply(o, template));
        }
        string name = o.String("name") ?? "";
        string type = o.String("type") ?? o.String("class") ?? "";
        o = o.Named(TiledObject.Describe(type, name, null));
        int id = o.Int("id");
        o = o.Named(TiledObject.Describe(type, name, id));

        float x = o.Number("x") + offset.X, y = o.Number("y") + offset.Y, w = o.Number("width"), h = o.Number("height");
        if (w < 0 || h < 0) throw o.Error(w < 0 ? "width" : "height", "should not be below 0", w < 0 ? "width" : "height");
        float rot = o.Number("rotation");
        float rad = rot * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var at = o;
        Vector2 World(float lx, float ly)
        {
            // The editor turns objects clockwise on screen about their (x, y), with y pointing down.
            float px = x + lx * cos - ly * sin, py = y + lx * sin + ly * cos;
            var p = new Vector2(r.Origin.X + px / r.Ppu, r.Origin.Y - py / r.Ppu);
            if (!(Math.Abs(p.X) <= MapBounds.Extent && Math.Abs(p.Y) <= MapBounds.Extent))
                throw at.Error("shape", $"reaches ({p.X:0.#}, {p.Y:0.#}), beyond the {MapBounds.Extent:0} units from the centre a map keeps within");
            return p;
        }

        var (shape, local) = Outline(o, w, h);
        r.Points += local.Length;
        if (r.Points > MapBounds.MapPoints) throw o.Error("shape", $"the map's outlines pass {MapBounds.MapPoints} points, the most a map may have");
        var points = local.Select(p => World(p.X, p.Y)).ToArray();
        var position = shape is "point" or "polygon" or "polyline" ? World(0, 0) : World(w / 2, h / 2);

        return new TiledObject
        {
            Id = id,
            Name = name,
            Type = type,
            Layer = layer,
            Shape = shape,
            Position = position,
            Size = new Vector2(w, h) / r.Ppu,
            Points = points,
            Rotation = rot,
            Properties = ReadProperties(o),
            Node = o,
        };
    }

    // The shape's outline in the editor's pixels about the object's (x, y), before turning.
    private static (string Shape, Vector2[] Points) Outline(TiledNode o, float w, float h)
    {
        if (o.Bool("point")) return ("point", []);
        foreach (var key in new[] { "polygon", "polyline" })
        {
            if (!o.Has(key)) continue;
            var points = o.Objects(key, "point").Take(MapBounds.OutlinePoints + 1).Select((p, i) =>
                p.Has("x") && p.Has("y") ? new Vector2(p.Number("x"), p.Number("y")) : throw p.Error(key, $"point {i + 1} needs both x and y")).ToArray();
            if (points.Length > MapBounds.OutlinePoints) throw o.Error(key, $"more than {MapBounds.OutlinePoints} points, the most an outline may have", key);
            return (key, points);
        }
        if (o.Bool("ellipse")) return ("ellipse", Ellipse(w, h));
        if (o.Bool("capsule")) return ("capsule", Capsule(w, h));
        string shape = o.Has("gid") ? "tile" : o.Has("text") ? "text" : "rectangle";
        return (shape, [new(0, 0), new(w, 0), new(w, h), new(0, h)]);
    }

    // Props drawn as ellipses become 16-sided outlines, close enough to walk around; y down, so the angle turns back.
    private static Vector2[] Ellipse(float w, float h) =>
        [.. Enumerable.Range(0, 16).Select(i => new Vector2(w / 2 * (1 + MathF.Cos(i * MathF.Tau / 16)), h / 2 * (1 - MathF.Sin(i * MathF.Tau / 16))))];

    // A capsule is its box with the short sides rounded into half circles, eight steps each.
    private static Vector2[] Capsule(float w, float h)
    {
        const int steps = 8;
        bool wide = w >= h;
        float radius = (wide ? h : w) / 2;
        var ends = wide ? (A: new Vector2(w - radius, radius), B: new Vector2(radius, radius)) : (A: new Vector2(radius, radius), B: new Vector2(radius, h - radius));
        // Each end sweeps the half turn facing away from the other, from one long side to the other.
        float startA = wide ? MathF.PI / 2 : MathF.PI;
        var points = new List<Vector2>();
        for (int end = 0; end < 2; end++)
        {
            var c = end == 0 ? ends.A : ends.B;
            float start = startA + end * MathF.PI;
            for (int i = 0; i <= steps; i++)
            {
                float a = start - i * MathF.PI / steps;
                points.Add(c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius);
            }
        }
        return [.. points];
    }

    private static Dictionary<string, TiledProperty> ReadProperties(TiledNode owner)
    {
        var result = new Dictionary<string, TiledProperty>(StringComparer.Ordinal);
        foreach (var p in owner.Objects("properties", "property"))
        {
            var name = p.String("name") ?? throw p.Error("properties", "a property has no name");
            if (!p.Element.TryGetProperty("value", out var value)) throw p.Error(name, "has no value");
            if (!result.TryAdd(name, new TiledProperty(name, p.String("type") ?? "string", p.String("propertytype"), value.Clone())))
                throw p.Error(name, "is set twice");
        }
        return result;
    }
}

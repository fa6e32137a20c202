using System.Numerics;
using System.Text.Json;

namespace Bramoth.Maps;

/// <summary>
/// Reads a map saved by the Tiled editor in its JSON form (.tmj): object layers whose objects carry a class
/// (floor, wall, room, console, vent, door, task...) and typed custom properties. One world unit is one tile;
/// the map's originX and originY give the world point of the editor's top-left corner, and y turns to point up.
/// </summary>
public static partial class MapReader
{
    /// <summary>Reads a file; the map is named after the file ("ship" for ship.tmj).</summary>
    public static MapRecord Load(string path) => Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads one of the game's maps from the assets folder by its name ("ship", "lobby").</summary>
    public static MapRecord LoadAsset(string name) => Parse(Engine.Assets.ReadText($"maps/{name}.tmj"), name);

    public static MapRecord Parse(string json, string mapName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new MapLoadException(mapName, null, null, $"not a map file ({e.Message})", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Str(root, "type") != "map") throw new MapLoadException(mapName, null, "type", "not a Tiled map");
            if (Str(root, "orientation") is { } o && o != "orthogonal") throw new MapLoadException(mapName, null, "orientation", $"'{o}' maps are not supported, only orthogonal ones");
            float ppu = root.TryGetProperty("tilewidth", out var tw) && tw.TryGetSingle(out float t) && t > 0 ? t : 0;
            if (ppu <= 0) throw new MapLoadException(mapName, null, "tilewidth", "missing or not above 0");

            var mapFields = new TiledFields(mapName, null, ReadProperties(mapName, null, root));
            var origin = new Vector2(mapFields.Float("originX", 0), mapFields.Float("originY", 0));
            var objects = new List<TiledObject>();
            if (root.TryGetProperty("layers", out var layers)) ReadLayers(mapName, layers, Vector2.Zero, origin, ppu, objects);
            return Build(mapName, mapFields, objects);
        }
    }

    private static void ReadLayers(string map, JsonElement layers, Vector2 offset, Vector2 origin, float ppu, List<TiledObject> into)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            var name = Str(layer, "name") ?? "";
            var layerOffset = offset + new Vector2(Num(layer, "offsetx"), Num(layer, "offsety"));
            switch (Str(layer, "type"))
            {
                case "group":
                    if (layer.TryGetProperty("layers", out var inner)) ReadLayers(map, inner, layerOffset, origin, ppu, into);
                    break;
                case "objectgroup":
                    if (!layer.TryGetProperty("objects", out var objs)) break;
                    foreach (var o in objs.EnumerateArray()) into.Add(ReadObject(map, name, o, layerOffset, origin, ppu));
                    break;
                default:
                    // Tile and image layers are tracing aids for the map maker; the game draws from the objects.
                    break;
            }
        }
    }

    private static TiledObject ReadObject(string map, string layer, JsonElement o, Vector2 offset, Vector2 origin, float ppu)
    {
        int id = o.TryGetProperty("id", out var idEl) && idEl.TryGetInt32(out int i) ? i : 0;
        string name = Str(o, "name") ?? "";
        string type = Str(o, "type") ?? Str(o, "class") ?? "";
        float x = Num(o, "x") + offset.X, y = Num(o, "y") + offset.Y, w = Num(o, "width"), h = Num(o, "height");
        float rot = Num(o, "rotation");
        float rad = rot * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 World(float lx, float ly)
        {
            // The editor turns objects clockwise on screen about their (x, y), with y pointing down.
            float px = x + lx * cos - ly * sin, py = y + lx * sin + ly * cos;
            return new Vector2(origin.X + px / ppu, origin.Y - py / ppu);
        }

        string shape;
        Vector2[] points;
        Vector2 position;
        if (o.TryGetProperty("point", out var pt) && pt.ValueKind == JsonValueKind.True)
        {
            shape = "point";
            points = [];
            position = World(0, 0);
        }
        else if (o.TryGetProperty("polygon", out var poly) || o.TryGetProperty("polyline", out poly))
        {
            shape = o.TryGetProperty("polygon", out _) ? "polygon" : "polyline";
            points = poly.EnumerateArray().Select(p => World(Num(p, "x"), Num(p, "y"))).ToArray();
            position = World(0, 0);
        }
        else
        {
            shape = o.TryGetProperty("ellipse", out var el) && el.ValueKind == JsonValueKind.True ? "ellipse"
                : o.TryGetProperty("gid", out _) ? "tile"
                : o.TryGetProperty("text", out _) ? "text" : "rectangle";
            points = [World(0, 0), World(w, 0), World(w, h), World(0, h)];
            position = World(w / 2, h / 2);
        }

        var described = new TiledObject { Id = id, Name = name, Type = type };
        return new TiledObject
        {
            Id = id,
            Name = name,
            Type = type,
            Layer = layer,
            Shape = shape,
            Position = position,
            Size = new Vector2(w, h) / ppu,
            Points = points,
            Rotation = rot,
            Properties = ReadProperties(map, described.Describe(), o),
        };
    }

    private static Dictionary<string, TiledProperty> ReadProperties(string map, string? owner, JsonElement element)
    {
        var result = new Dictionary<string, TiledProperty>(StringComparer.Ordinal);
        if (!element.TryGetProperty("properties", out var props)) return result;
        if (props.ValueKind != JsonValueKind.Array) throw new MapLoadException(map, owner, "properties", "should be a list");
        foreach (var p in props.EnumerateArray())
        {
            var name = Str(p, "name") ?? throw new MapLoadException(map, owner, "properties", "a property has no name");
            if (!p.TryGetProperty("value", out var value)) throw new MapLoadException(map, owner, name, "has no value");
            if (!result.TryAdd(name, new TiledProperty(name, Str(p, "type") ?? "string", Str(p, "propertytype"), value.Clone())))
                throw new MapLoadException(map, owner, name, "is set twice");
        }
        return result;
    }

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : 0f;
}

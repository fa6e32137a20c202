using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Bramoth.Maps;

/// <summary>
/// Object templates (.tx, the editor's XML, and .tj, its JSON) that objects are placed from. An instance saves
/// only its place, id and what the map maker changed; its class, shape and the rest of its properties live in
/// the template, so the instance reads as the template's object with its own members laid over it.
/// </summary>
internal sealed class TiledTemplates
{
    private readonly string? _folder;
    private readonly Dictionary<string, JsonObject> _read = new(StringComparer.Ordinal);

    /// <param name="folder">The map's folder, which template paths are relative to; none refuses templates.</param>
    public TiledTemplates(string? folder) => _folder = folder;

    /// <summary>The instance's members laid over its template's object.</summary>
    public JsonElement Apply(TiledNode instance, string template)
    {
        var merged = (JsonObject)Template(instance, template).DeepClone();
        var own = JsonObject.Create(instance.Element)!;
        foreach (var (key, value) in own)
        {
            if (key == "template") continue;
            if (key == "properties" && merged["properties"] is JsonArray inherited && value is JsonArray mine)
            {
                // Properties override one by one, by name.
                var names = mine.Select(p => (p as JsonObject)?["name"]?.ToString()).ToHashSet();
                var kept = inherited.Where(p => !names.Contains((p as JsonObject)?["name"]?.ToString())).Select(p => p!.DeepClone());
                merged["properties"] = new JsonArray([.. kept, .. mine.Select(p => p?.DeepClone())]);
                continue;
            }
            merged[key] = value?.DeepClone();
        }
        return JsonSerializer.SerializeToElement(merged);
    }

    private JsonObject Template(TiledNode instance, string path)
    {
        if (_read.TryGetValue(path, out var known)) return known;
        if (_folder is null) throw instance.Error("template", "this map was read without its folder, so its templates can't be found", "template");
        string file = Path.GetFullPath(Path.Combine(_folder, path));
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw instance.Error("template", $"'{MapLoadException.Clip(path)}' can't be read ({e.GetType().Name})", "template");
        }
        JsonObject? obj;
        try
        {
            obj = Path.GetExtension(path).Equals(".tx", StringComparison.OrdinalIgnoreCase) ? FromXml(text) : FromJson(text);
        }
        catch (Exception e) when (e is JsonException or System.Xml.XmlException or InvalidOperationException)
        {
            throw instance.Error("template", $"'{MapLoadException.Clip(path)}' is not a template file", "template");
        }
        if (obj is null) throw instance.Error("template", $"'{MapLoadException.Clip(path)}' holds no object", "template");
        return _read[path] = obj;
    }

    private static JsonObject? FromJson(string text) =>
        JsonNode.Parse(text) is JsonObject root && (string?)root["type"] == "template" ? root["object"] as JsonObject : null;

    // The XML form as the JSON form writes the same object, so one reading serves both.
    private static JsonObject? FromXml(string text)
    {
        var o = XDocument.Parse(text).Root?.Element("object");
        if (o is null) return null;
        var obj = new JsonObject();
        foreach (var a in o.Attributes())
        {
            string key = a.Name.LocalName == "class" ? "type" : a.Name.LocalName;
            obj[key] = key is "name" or "type" ? a.Value : Number(a.Value);
        }
        foreach (var shape in new[] { "point", "ellipse", "capsule" })
        {
            if (o.Element(shape) is not null) obj[shape] = true;
        }
        foreach (var line in new[] { "polygon", "polyline" })
        {
            if (o.Element(line)?.Attribute("points")?.Value is not { } pts) continue;
            obj[line] = new JsonArray([.. pts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(','))
                .Select(xy => (JsonNode)new JsonObject { ["x"] = Number(xy[0]), ["y"] = xy.Length > 1 ? Number(xy[1]) : null })]);
        }
        if (o.Element("text") is not null) obj["text"] = new JsonObject();
        if (o.Element("properties") is { } props)
        {
            obj["properties"] = new JsonArray([.. props.Elements("property").Select(Property)]);
        }
        return obj;
    }

    private static JsonNode Property(XElement p)
    {
        string type = p.Attribute("type")?.Value ?? "string";
        string value = p.Attribute("value")?.Value ?? p.Value;
        var prop = new JsonObject { ["name"] = p.Attribute("name")?.Value, ["type"] = type };
        if (p.Attribute("propertytype")?.Value is { } custom) prop["propertytype"] = custom;
        prop["value"] = type switch
        {
            "int" or "float" or "object" => Number(value),
            "bool" when value is "true" or "false" => JsonValue.Create(value == "true"),
            _ => JsonValue.Create(value),
        };
        return prop;
    }

    // A number stays text when it isn't one, so the reader refuses it by name rather than this guessing.
    private static JsonNode Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(text);
}

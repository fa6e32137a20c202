using System.Collections.Immutable;
using System.Text.Json;

namespace Bramoth.Maps;

/// <summary>
/// One element of a map file, read only by the kind the format gives it: a member of the wrong kind is refused
/// with the map, the owner (layer or object) and the member named, and the line it starts on, never read as 0
/// or thrown as a bare JSON error.
/// </summary>
internal readonly struct TiledNode
{
    private readonly string _json;

    // False for a template's object laid under its instance: its members are not where the path points.
    private readonly bool _inFile;

    public TiledNode(string map, string json, JsonElement element, ImmutableList<object> path, string? owner, bool inFile = true)
    {
        Map = map;
        _json = json;
        Element = element;
        Path = path;
        Owner = owner;
        _inFile = inFile;
    }

    public string Map { get; }
    public JsonElement Element { get; }
    public ImmutableList<object> Path { get; }

    /// <summary>How messages name what this element belongs to ("layer 'floors'", "floor 'Hall' (id 3)"); none at the top.</summary>
    public string? Owner { get; }

    public TiledNode Named(string? owner) => new(Map, _json, Element, Path, owner, _inFile);

    /// <summary>Another element read in this one's place, as a template's object laid under its instance.</summary>
    public TiledNode With(JsonElement element) => new(Map, _json, element, Path, Owner, inFile: false);

    /// <summary>Where the custom property of that name sits in the file, or where this element does.</summary>
    public string? PlaceOf(string property)
    {
        if (_inFile && Element.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var p in props.EnumerateArray())
            {
                if (p.ValueKind == JsonValueKind.Object && p.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.ValueEquals(property))
                    return JsonLocator.Find(_json, Path.Add("properties").Add(i));
                i++;
            }
        }
        return JsonLocator.Find(_json, Path);
    }

    public bool Has(string key) => Element.TryGetProperty(key, out _);

    public MapLoadException Error(string? field, string problem, string? at = null)
    {
        var where = JsonLocator.Find(_json, at is null || !_inFile ? Path : Path.Add(at));
        return new MapLoadException(Map, Owner, field, where is null ? problem : $"{problem} ({where})");
    }

    public string? String(string key)
    {
        if (!Element.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Error(key, $"should be text, not {Kind(v)}", key);
    }

    public bool Bool(string key)
    {
        if (!Element.TryGetProperty(key, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(key, $"should be true or false, not {Kind(v)}", key),
        };
    }

    /// <summary>A finite number of a size a map can mean; absent is <paramref name="fallback"/>, unless that is null.</summary>
    public float Number(string key, float? fallback = 0)
    {
        if (!Element.TryGetProperty(key, out var v)) return fallback ?? throw Error(key, "missing");
        if (v.ValueKind != JsonValueKind.Number) throw Error(key, $"should be a number, not {Kind(v)}", key);
        if (!v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > MapBounds.LargestNumber)
            throw Error(key, $"{MapLoadException.Clip(v.GetRawText())} is out of range", key);
        return (float)d;
    }

    public int Int(string key)
    {
        if (!Element.TryGetProperty(key, out var v)) throw Error(key, "missing");
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        throw Error(key, $"should be a whole number, not {Kind(v)}", key);
    }

    /// <summary>The items of a list member, each of which must be an object; absent is an empty list.</summary>
    public IEnumerable<TiledNode> Objects(string key, string what)
    {
        if (!Element.TryGetProperty(key, out var v)) yield break;
        if (v.ValueKind != JsonValueKind.Array) throw Error(key, $"should be a list, not {Kind(v)}", key);
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var node = new TiledNode(Map, _json, item, Path.Add(key).Add(i), Owner);
            if (item.ValueKind != JsonValueKind.Object) throw node.Error(key, $"{what} {i + 1} should be an object, not {Kind(item)}");
            yield return node;
            i++;
        }
    }

    /// <summary>How a message names a value: text quoted and clipped, a number as written, else its kind.</summary>
    public static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"'{MapLoadException.Clip(v.GetString()!)}'",
        JsonValueKind.Number => MapLoadException.Clip(v.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}

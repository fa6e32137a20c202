using System.Globalization;
using System.Text.Json;
using Bramoth.Engine;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Typed reading of one object's (or the map's) custom properties. Every read names the map, the object and
/// the field when it fails, and <see cref="Finish"/> rejects properties nobody read, so a misspelt field is an
/// error rather than a silent default. An object's field left out of the file reads as its class's default
/// (<see cref="MapClasses"/>), as the editor shows it; the map's own fields take the fallback each read gives.
/// </summary>
internal sealed class TiledFields
{
    private readonly string _map;
    private readonly string? _object;
    private readonly IReadOnlyDictionary<string, TiledProperty> _properties;
    private readonly MapClasses.Class? _class;
    private readonly TiledNode? _node;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    /// <param name="node">The element the properties were read from, so a message can give the line of a bad one.</param>
    public TiledFields(string map, string? objectName, IReadOnlyDictionary<string, TiledProperty> properties, MapClasses.Class? cls = null, TiledNode? node = null)
    {
        _map = map;
        _object = objectName;
        _properties = properties;
        _class = cls;
        _node = node;
    }

    public MapLoadException Error(string? field, string problem)
    {
        var where = field is not null && _properties.ContainsKey(field) ? _node?.PlaceOf(field) : null;
        return new(_map, _object, field, where is null ? problem : $"{problem} ({where})");
    }

    public bool Has(string name) => _properties.ContainsKey(name);

    public string String(string name, string? fallback = null)
    {
        if (!TryGet(name, out var p)) return fallback ?? throw Error(name, "missing");
        if (p.Value.ValueKind != JsonValueKind.String) throw Error(name, $"should be text, not {Describe(p.Value)}");
        return p.Value.GetString()!;
    }

    public string? OptionalString(string name) => Has(name) ? String(name) : null;

    public int Int(string name, int? fallback = null)
    {
        if (!TryGet(name, out var p)) return fallback ?? throw Error(name, "missing");
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) return v;
        throw Error(name, $"should be a whole number, not {Describe(p.Value)}");
    }

    public float Float(string name, float? fallback = null)
    {
        if (!TryGet(name, out var p)) return fallback ?? throw Error(name, "missing");
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && Math.Abs(d) <= MapBounds.LargestNumber) return (float)d;
        throw Error(name, p.Value.ValueKind == JsonValueKind.Number ? $"{Describe(p.Value)} is out of range" : $"should be a number, not {Describe(p.Value)}");
    }

    public bool Bool(string name, bool? fallback = null)
    {
        if (!TryGet(name, out var p)) return fallback ?? throw Error(name, "missing");
        return p.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"should be true or false, not {Describe(p.Value)}"),
        };
    }

    /// <summary>An enum stored by name (the editor's string enums) or by number (its int enums).</summary>
    public T Enum<T>(string name) where T : struct, Enum =>
        TryGet(name, out var p) ? ParseEnum<T>(name, p.Value) : throw Error(name, "missing");

    public T Enum<T>(string name, T fallback) where T : struct, Enum =>
        TryGet(name, out var p) ? ParseEnum<T>(name, p.Value) : fallback;

    public T? OptionalEnum<T>(string name) where T : struct, Enum => Has(name) ? Enum<T>(name) : null;

    /// <summary>A comma-separated list of enum names, as the console's task kinds.</summary>
    public IReadOnlyList<T> EnumList<T>(string name) where T : struct, Enum
    {
        if (!Has(name)) return [];
        var text = String(name);
        var list = new List<T>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!System.Enum.TryParse<T>(part, out var v) || !System.Enum.IsDefined(v) || int.TryParse(part, out _))
                throw Error(name, $"'{MapLoadException.Clip(part)}' is not a {Noun<T>()}");
            list.Add(v);
        }
        return list;
    }

    /// <summary>An object reference: the id of another object of the map, or none when absent or 0.</summary>
    public int? ObjectRef(string name)
    {
        if (!TryGet(name, out var p)) return null;
        if (p.Type != "object" && p.Type != "int") throw Error(name, $"should be an object reference, not a {p.Type} property");
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int id)) throw Error(name, $"should be an object reference, not {Describe(p.Value)}");
        return id == 0 ? null : id;
    }

    /// <summary>A colour in the editor's form, "#AARRGGBB" or "#RRGGBB".</summary>
    public Color32 Color(string name, Color32? fallback = null)
    {
        if (!TryGet(name, out var p)) return fallback ?? throw Error(name, "missing");
        if (p.Value.ValueKind == JsonValueKind.String && TryParseColor(p.Value.GetString()!, out var c)) return c;
        throw Error(name, $"should be a colour like #ff336699, not {Describe(p.Value)}");
    }

    /// <summary>Bytes written as hexadecimal pairs, "0a ff 12" or "0aff12".</summary>
    public IReadOnlyList<byte> Bytes(string name)
    {
        if (!Has(name)) return [];
        var text = String(name).Replace(" ", "", StringComparison.Ordinal);
        if (text.Length % 2 != 0) throw Error(name, "should be pairs of hexadecimal digits");
        var bytes = new byte[text.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            if (!byte.TryParse(text.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i]))
                throw Error(name, $"'{text.Substring(i * 2, 2)}' is not a hexadecimal byte");
        }
        return bytes;
    }

    /// <summary>Fails on the first property that no read asked for.</summary>
    public void Finish()
    {
        foreach (var name in _properties.Keys.Order(StringComparer.Ordinal))
        {
            if (_read.Contains(name)) continue;
            throw Error(name, _class?.Find(name) is null ? "is not a field of this kind of object" : "has no meaning on this object; leave it at its default");
        }
    }

    public static bool TryParseColor(string text, out Color32 color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        color = text.Length == 7
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
        return true;
    }

    private T ParseEnum<T>(string name, JsonElement value) where T : struct, Enum
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (System.Enum.TryParse<T>(text, out var v) && System.Enum.IsDefined(v) && !int.TryParse(text, out _)) return v;
            throw Error(name, $"'{MapLoadException.Clip(text)}' is not a {Noun<T>()}");
        }
        // An enum the project saves as a number stores the value's place in the editor's list, not the game's value.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n))
        {
            var names = System.Enum.GetNames<T>();
            if (n >= 0 && n < names.Length) return System.Enum.Parse<T>(names[n]);
            throw Error(name, $"{n} is not a {Noun<T>()} (there are {names.Length}, numbered from 0)");
        }
        throw Error(name, $"should be a {Noun<T>()}, not {Describe(value)}");
    }

    private bool TryGet(string name, out TiledProperty property)
    {
        _read.Add(name);
        if (_properties.TryGetValue(name, out property)) return true;
        if (_class is null) return false;
        var member = _class.Find(name) ?? throw new InvalidOperationException($"The {_class.Name} class declares no field {name}; add it to MapClasses.");
        property = new TiledProperty(name, member.Type, member.Enum, DefaultOf(member));
        return true;
    }

    private static JsonElement DefaultOf(MapClasses.Member m) => m.Value switch
    {
        bool b => JsonSerializer.SerializeToElement(b),
        int i => JsonSerializer.SerializeToElement(i),
        float f => JsonSerializer.SerializeToElement(f),
        _ => JsonSerializer.SerializeToElement((string)m.Value),
    };

    private static string Noun<T>() => typeof(T).Name switch
    {
        "ShipSystemKind" => "room or system kind",
        "TaskTypes" => "task kind",
        var n => n,
    };

    private static string Describe(JsonElement v) => TiledNode.Kind(v);
}

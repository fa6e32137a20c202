using System.Text.Json;

namespace Bramoth.Maps;

/// <summary>One custom property as the editor stores it: its value type, its custom type (enums) and the raw value.</summary>
internal readonly record struct TiledProperty(string Name, string Type, string? PropertyType, JsonElement Value);

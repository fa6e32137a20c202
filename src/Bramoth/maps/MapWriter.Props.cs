/*
 * Collects an object's or the map's custom properties and writes them as one "properties" array.
 * Each typed method compares the value with its fallback and, if they differ, queues a name, a
 * type and a callback that will write the value. Nothing reaches the JSON until Write runs, so the
 * adding methods can be called in any order, but a property added after Write is not written.
 */
using System.Globalization;
using System.Text.Json;
using Bramoth.Engine;

namespace Bramoth.Maps;

public static partial class MapWriter
{
    /// <summary>Custom properties in the editor's form, each left out while at its default.</summary>
    private sealed class Props
    {
        private readonly List<(string Name, string Type, string? PropertyType, Action<Utf8JsonWriter> Value)> _items = [];

        public void String(string name, string? value, string fallback = "")
        {
            if (value is null || value == fallback) return;
            _items.Add((name, "string", null, w => w.WriteStringValue(value)));
        }

        /// <summary>
        /// With no fallback the property is always written, since value is never expected to be
        /// null.
        /// </summary>
        public void Enum(string name, string value, string propertyType, string? fallback = null)
        {
            if (value == fallback) return;
            _items.Add((name, "string", propertyType, w => w.WriteStringValue(value)));
        }

        /// <summary>
        /// Pass null as the fallback to have zero written too.
        /// </summary>
        public void Int(string name, int value, int? fallback = 0)
        {
            if (value == fallback) return;
            _items.Add((name, "int", null, w => w.WriteNumberValue(value)));
        }

        public void Float(string name, float value, float? fallback)
        {
            if (fallback is { } f && Math.Abs(value - f) < 1e-6f) return;
            // Widening to double before rounding gives short decimals: 1.55f widens to about
            // 1.54999995 and is written as 1.55.
            _items.Add((name, "float", null, w => w.WriteNumberValue(Math.Round((double)value, 4))));
        }

        public void Bool(string name, bool value, bool fallback)
        {
            if (value == fallback) return;
            _items.Add((name, "bool", null, w => w.WriteBooleanValue(value)));
        }

        public void Color(string name, Color32 value, Color32 fallback)
        {
            if (value == fallback) return;
            // The editor always writes colours with alpha first.
            _items.Add((name, "color", null, w => w.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{value.A:x2}{value.R:x2}{value.G:x2}{value.B:x2}"))));
        }

        /// <summary>
        /// Only null leaves the reference out; an id of 0 would be written.
        /// </summary>
        public void Object(string name, int? id)
        {
            if (id is not { } v) return;
            _items.Add((name, "object", null, w => w.WriteNumberValue(v)));
        }

        public void Write(Utf8JsonWriter w)
        {
            if (_items.Count == 0) return;
            w.WriteStartArray("properties");
            // Ordinal sorting makes the output independent of both call order and culture.
            foreach (var (name, type, propertyType, value) in _items.OrderBy(i => i.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                if (propertyType is not null) w.WriteString("propertytype", propertyType);
                w.WriteString("type", type);
                w.WritePropertyName("value");
                // The callback must write exactly one JSON value, to complete the property name
                // just written.
                value(w);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
    }
}

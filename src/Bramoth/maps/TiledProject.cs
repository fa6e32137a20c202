using System.Text;
using System.Text.Json;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// The Tiled project file kept beside the maps (assets/maps/maps.tiled-project): the game's enums as the editor's
/// custom types, and each object class with its fields and defaults, so map makers pick values from lists
/// instead of typing them. Written from <see cref="MapClasses"/>, whose defaults the reader falls back on, so the
/// editor shows what the game reads and never offers a value the reader refuses.
/// </summary>
public static class TiledProject
{
    public static string Write()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("automappingRulesFile", "");
            w.WriteStartArray("commands");
            w.WriteEndArray();
            w.WriteString("extensionsPath", "extensions");
            w.WriteStartArray("folders");
            w.WriteStringValue(".");
            w.WriteEndArray();
            w.WriteStartArray("propertyTypes");
            int id = 1;
            foreach (var (name, values) in Enums()) WriteEnum(w, id++, name, values);
            foreach (var c in MapClasses.All) WriteClass(w, id++, c.Name, c.Color, c.Members);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Every enum the map files name values of, by the name the files give it.</summary>
    public static IEnumerable<(string Name, string[] Values)> Enums() =>
    [
        (nameof(ShipSystemKind), System.Enum.GetNames<ShipSystemKind>()),
        (nameof(TaskTypes), System.Enum.GetNames<TaskTypes>()),
        (nameof(MapKind), System.Enum.GetNames<MapKind>()),
        (nameof(FootstepKind), System.Enum.GetNames<FootstepKind>()),
        (nameof(SystemMinigame), System.Enum.GetNames<SystemMinigame>()),
        (nameof(LogLocations), System.Enum.GetNames<LogLocations>()),
        (nameof(DoorKind), System.Enum.GetNames<DoorKind>()),
        (nameof(TaskList), System.Enum.GetNames<TaskList>()),
        (nameof(TaskClass), System.Enum.GetNames<TaskClass>()),
        (nameof(StationPanel), System.Enum.GetNames<StationPanel>()),
        (nameof(SceneryKind), System.Enum.GetNames<SceneryKind>()),
    ];

    private static void WriteEnum(Utf8JsonWriter w, int id, string name, string[] values)
    {
        w.WriteStartObject();
        w.WriteNumber("id", id);
        w.WriteString("name", name);
        w.WriteString("storageType", "string");
        w.WriteString("type", "enum");
        w.WriteStartArray("values");
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
        w.WriteBoolean("valuesAsFlags", false);
        w.WriteEndObject();
    }

    private static void WriteClass(Utf8JsonWriter w, int id, string name, string color, MapClasses.Member[] members)
    {
        w.WriteStartObject();
        w.WriteString("color", color);
        w.WriteBoolean("drawFill", true);
        w.WriteNumber("id", id);
        w.WriteStartArray("members");
        foreach (var m in members)
        {
            w.WriteStartObject();
            w.WriteString("name", m.Name);
            if (m.Enum is not null) w.WriteString("propertyType", m.Enum);
            w.WriteString("type", m.Type);
            w.WritePropertyName("value");
            switch (m.Value)
            {
                case bool b: w.WriteBooleanValue(b); break;
                case int i: w.WriteNumberValue(i); break;
                case float f: w.WriteNumberValue(Math.Round((double)f, 4)); break;
                default: w.WriteStringValue((string)m.Value); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("name", name);
        w.WriteString("type", "class");
        w.WriteStartArray("useAs");
        w.WriteStringValue("object");
        w.WriteEndArray();
        w.WriteEndObject();
    }
}

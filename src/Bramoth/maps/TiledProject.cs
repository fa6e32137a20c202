using System.Text;
using System.Text.Json;
using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Maps;

/// <summary>
/// The Tiled project file kept beside the maps (assets/maps/maps.tiled-project): the game's enums as the editor's
/// custom types, and each object class with its fields and defaults, so map makers pick values from lists
/// instead of typing them. Written from the code, so the editor never offers a value the reader refuses.
/// </summary>
public static class TiledProject
{
    private record Member(string Name, string Type, object Value, string? Enum = null);

    private static Member Kind(string name, string value = "Hallway") => new(name, "string", value, nameof(ShipSystemKind));
    private static Member Text(string name, string value = "") => new(name, "string", value);
    private static Member Int(string name, int value = 0) => new(name, "int", value);
    private static Member Float(string name, float value) => new(name, "float", value);
    private static Member Bool(string name, bool value = false) => new(name, "bool", value);
    private static Member Ref(string name) => new(name, "object", 0);
    private static Member Enum<T>(string name, T value) where T : struct, System.Enum => new(name, "string", value.ToString(), typeof(T).Name);

    private static readonly (string Name, string Color, Member[] Members)[] s_classes =
    [
        ("floor", "#ffa8b2c0", [Enum("footstep", FootstepKind.Metal), new("color", "color", "#ffbec4cc"), Int("priority")]),
        ("wall", "#ff202430", []),
        ("obstacle", "#ff78808c", [Bool("blocksSight"), Text("prop"), new("color", "color", "#ff78808c")]),
        ("room", "#ff3c8cdc", [Kind("room"), Ref("camera"), Text("ambientSound"), Float("ambientVolume", 0.7f), Float("ambientMaxDist", 8f),
            Float("ambientOffsetX", 0), Float("ambientOffsetY", 0), Text("footstepSounds"), Bool("noSnow")]),
        ("console", "#ffffd400", [Int("consoleId"), Kind("room"), Text("taskTypes"), Text("validTasks"), Float("usableDistance", 1f),
            Bool("onlyFromBelow"), Bool("onlySameRoom"), Bool("checkWalls"), Bool("ghostsIgnored"), Bool("allowImpostor"), Text("prop")]),
        ("systemConsole", "#ffff8c00", [Enum("minigame", SystemMinigame.Emergency), Kind("room"), Float("usableDistance", 1f),
            Bool("freeplayOnly"), Bool("onlyFromBelow"), Text("prop")]),
        ("mapConsole", "#ffff8c00", [Kind("room"), Float("usableDistance", 1f), Text("prop")]),
        ("optionsConsole", "#ffff8c00", [Text("prop")]),
        ("vent", "#ffdc3c3c", [Int("id"), Ref("left"), Ref("right"), Ref("center")]),
        ("door", "#ff50c878", [Kind("room"), Int("id"), Bool("open", true), Enum("kind", DoorKind.Auto)]),
        ("camera", "#ffb450dc", [Text("camName"), Float("camSize", 3f), Float("camAspect", 1f), Float("offsetX", 0), Float("offsetY", 0)]),
        ("sensor", "#ffb450dc", [Enum("location", LogLocations.North), Float("cooldown", 5f)]),
        ("counter", "#ff8cdcff", [Kind("room"), Float("xOffset", 0.5f), Float("yOffset", -0.5f)]),
        ("sabotageRoom", "#ffff5050", [Kind("room"), Bool("doors")]),
        ("deconChamber", "#ff50dcb4", [Enum("target", ShipSystemKind.Decontamination), Ref("upperDoor"), Ref("lowerDoor"),
            Float("doorOpenTime", 3f), Float("deconTime", 3f)]),
        ("deconControl", "#ff50dcb4", [Ref("chamber"), Bool("upper"), Bool("inside"), Float("usableDistance", 1f)]),
        ("scenery", "#ff9ad0ff", [Enum("kind", SceneryKind.Decor), new("color", "color", "#ffffffff")]),
        ("task", "#ffffffff", [Enum("list", TaskList.Short), Enum("taskType", TaskTypes.SubmitScan), Enum("class", TaskClass.Normal), Kind("startAt"),
            Int("maxStep", 1), Bool("showTaskStep", true), Bool("showTaskTimer"), Bool("arrow", true), Text("data")]),
        ("initialSpawn", "#ff00ff00", []),
        ("meetingSpawn", "#ff00ff00", []),
        ("meetingSpawn2", "#ff00ff00", []),
        ("medScanner", "#ff00ffff", []),
        ("dummy", "#ffc0c0c0", []),
        ("lobbySpawn", "#ff00ff00", []),
        ("startArea", "#ff00ff00", []),
    ];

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
            foreach (var (name, color, members) in s_classes) WriteClass(w, id++, name, color, members);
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

    private static void WriteClass(Utf8JsonWriter w, int id, string name, string color, Member[] members)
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

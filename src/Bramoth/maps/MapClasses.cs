using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Every kind of map object with its fields and their defaults: the one table the project file is written from
/// and the reader falls back on. The editor shows a member's default but saves only what the map maker changed,
/// so a field left out of a file must read as this default, and a field the reader asks for must be here.
/// </summary>
internal static class MapClasses
{
    /// <summary>One field of a class: its editor type ("string", "int", "float", "bool", "color", "object"), default and enum.</summary>
    public sealed record Member(string Name, string Type, object Value, string? Enum = null);

    public sealed record Class(string Name, string Color, Member[] Members)
    {
        public Member? Find(string name) => Array.Find(Members, m => m.Name == name);
    }

    private static Member Kind(string name, string value = nameof(ShipSystemKind.Hallway)) => new(name, "string", value, nameof(ShipSystemKind));
    private static Member Text(string name, string value = "") => new(name, "string", value);
    private static Member Int(string name, int value = 0) => new(name, "int", value);
    private static Member Float(string name, float value = 0) => new(name, "float", value);
    private static Member Bool(string name, bool value = false) => new(name, "bool", value);
    private static Member Ref(string name) => new(name, "object", 0);
    private static Member Colour(string name, string value) => new(name, "color", value);
    private static Member Enum<T>(string name, T value) where T : struct, System.Enum => new(name, "string", value.ToString(), typeof(T).Name);

    public static readonly Class[] All =
    [
        new("floor", "#ffa8b2c0", [Enum("footstep", FootstepKind.Metal), Colour("color", "#ffbec4cc"), Int("priority")]),
        new("wall", "#ff202430", [Ref("oneWayRoom")]),
        new("obstacle", "#ff78808c", [Bool("blocksSight"), Bool("noShadow"), Text("prop"), Colour("color", "#ff78808c")]),
        new("room", "#ff3c8cdc", [Kind("room"), Ref("camera"), Text("ambientSound"), Float("ambientVolume", 0.7f), Float("ambientMaxDist", 8f),
            Float("ambientOffsetX"), Float("ambientOffsetY"), Text("footstepSounds"), Bool("noSnow")]),
        new("console", "#ffffd400", [Int("consoleId"), Kind("room"), Text("taskTypes"), Text("validTasks"), Float("usableDistance", 1f),
            Bool("onlyFromBelow"), Bool("onlySameRoom"), Bool("checkWalls"), Bool("ghostsIgnored"), Bool("allowImpostor"), Text("prop")]),
        new("systemConsole", "#ffff8c00", [Enum("minigame", SystemMinigame.Emergency), Kind("room"), Float("usableDistance", 1f),
            Bool("freeplayOnly"), Bool("onlyFromBelow"), Text("prop")]),
        new("mapConsole", "#ffff8c00", [Kind("room"), Float("usableDistance", 1f), Text("prop")]),
        new("optionsConsole", "#ffff8c00", [Text("prop")]),
        new("vent", "#ffdc3c3c", [Int("id"), Ref("left"), Ref("right"), Ref("center")]),
        new("door", "#ff50c878", [Kind("room"), Int("id"), Bool("open", true), Enum("kind", DoorKind.Auto)]),
        // An empty camName shows the camera's object name on the monitor.
        new("camera", "#ffb450dc", [Text("camName"), Float("camSize", 3f), Float("camAspect", 1f), Float("offsetX"), Float("offsetY")]),
        new("sensor", "#ffb450dc", [Enum("location", LogLocations.North), Float("cooldown", 5f)]),
        new("counter", "#ff8cdcff", [Kind("room"), Float("xOffset", 0.5f), Float("yOffset", -0.5f)]),
        // A sabotage of Hallway is no sabotage button: the hallway is no system.
        new("sabotageRoom", "#ffff5050", [Kind("room"), Bool("doors"), Kind("sabotage")]),
        new("deconChamber", "#ff50dcb4", [Enum("target", ShipSystemKind.Decontamination), Ref("upperDoor"), Ref("lowerDoor"),
            Float("doorOpenTime", 3f), Float("deconTime", 3f)]),
        new("deconControl", "#ff50dcb4", [Ref("chamber"), Bool("upper"), Bool("inside"), Float("usableDistance", 1f)]),
        // sound and volume belong to the sound kinds, maxDist to muffled sounds, fallOff to area sounds, tag to
        // tagged sounds; the reader refuses them on the other kinds.
        new("scenery", "#ff9ad0ff", [Enum("kind", SceneryKind.Decor), Colour("color", "#ffffffff"), Text("sound"), Float("volume", 1f),
            Float("maxDist", 8f), Float("fallOff", -1f), Text("tag", SnowManager.NoSnowTag)]),
        // target, endAt, nodeId, station, arrows and sabotage belong to some classes and lists of task only; the reader
        // refuses them set on any other task.
        new("task", "#ffffffff", [Enum("list", TaskList.Short), Enum("taskType", TaskTypes.SubmitScan), Enum("class", TaskClass.Normal), Kind("startAt"),
            Int("maxStep", 1), Bool("showTaskStep", true), Bool("showTaskTimer"), Bool("arrow", true), Text("data"),
            Kind("target"), Kind("endAt", nameof(ShipSystemKind.Admin)), Int("nodeId"), Enum("station", StationPanel.Fill), Int("arrows", 1), Kind("sabotage")]),
        new("initialSpawn", "#ff00ff00", []),
        new("meetingSpawn", "#ff00ff00", []),
        new("meetingSpawn2", "#ff00ff00", []),
        new("medScanner", "#ff00ffff", []),
        new("dummy", "#ffc0c0c0", []),
        new("lobbySpawn", "#ff00ff00", []),
        new("startArea", "#ff00ff00", []),
        new("sensorDoor", "#ff50c8a0", [Float("activationDistance", 2f), Float("openDuration", 0.6f)]),
    ];

    private static readonly Dictionary<string, Class> s_byName = All.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public static Class? Of(string name) => s_byName.GetValueOrDefault(name);
}

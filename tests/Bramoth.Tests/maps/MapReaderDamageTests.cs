/*
 * Breaks a fresh copy of the lobby in one way per case and checks the MapLoadException that
 * MapReader.Parse answers with. The table s_damage holds the edit and the expected owner, field
 * and piece of message; Damages hands its keys to the theory, which looks the entry up, applies
 * the edit, writes the JSON out and parses it. The helpers find objects by their place in the
 * lobby's layers, so reordering that file breaks them. Text cut off midway can't be held by a JSON
 * tree, so the last test works on the raw text.
 */
using System.Text.Json.Nodes;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>
/// Damaged copies of the lobby: each one is refused naming the object and the field, or the line it is on,
/// never with another exception, never read as 0, and never with a message longer than a log line should be.
/// </summary>
public class MapReaderDamageTests
{
    /// <summary>
    /// Parsed anew on each call, because a damage edits the tree in place and a shared one would
    /// carry it into the next case.
    /// </summary>
    private static JsonObject Lobby() => JsonNode.Parse(Assets.ReadText("maps/lobby.tmj"))!.AsObject();

    private static JsonArray Layers(JsonObject m) => m["layers"]!.AsArray();

    /// <summary>
    /// The index counts from 0 while the reader's messages count from 1: damaging entry 1 of the
    /// layers is reported as "layer 2".
    /// </summary>
    private static JsonArray Objects(JsonObject m, int layer) => Layers(m)[layer]!["objects"]!.AsArray();

    /// <summary>
    /// Must stay the floor 'Dropship' with id 1, as the expected owner names are written out by
    /// hand below.
    /// </summary>
    private static JsonObject Floor(JsonObject m) => Objects(m, 0)[0]!.AsObject();

    private static JsonObject Wall(JsonObject m) => Objects(m, 2)[0]!.AsObject();

    /// <summary>
    /// The fourth object of the layer that also holds the bench and takes the added hum. It blocks
    /// sight, which the noShadow cases rely on: the same property on the bench is refused for
    /// another reason.
    /// </summary>
    private static JsonObject Crate(JsonObject m) => Objects(m, 3)[3]!.AsObject();

    /// <summary>
    /// The way an exception names an owner: class, name in quotes, id in brackets. Where the damage
    /// spoils the id, the bracket is missing from the expected name, and where it spoils the name
    /// or class, the layer is named instead.
    /// </summary>
    private const string Dropship = "floor 'Dropship' (id 1)", WallOne = "wall 'Wall 1' (id 4)", CrateEight = "obstacle 'Crate' (id 8)", Hum = "scenery 'Hum' (id 50)";

    /// <summary>
    /// Adds the list if the object has none, and appends without looking for an entry of the same
    /// name. The value must be a node without a parent, since a JsonNode can sit in one place only.
    /// </summary>
    private static void Property(JsonObject o, string name, string type, JsonNode? value) =>
        (o["properties"] ??= new JsonArray()).AsArray().Add(new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value });

    // A muffled hum over the dropship floor, with the properties given.
    private static void AddHum(JsonObject m, params (string Name, string Type, JsonNode? Value)[] properties)
    {
        // The id and name must agree with the constant Hum above.
        var hum = new JsonObject { ["id"] = 50, ["name"] = "Hum", ["type"] = "scenery", ["x"] = 96, ["y"] = 160, ["width"] = 64, ["height"] = 64 };
        // The kind is set first and correctly, so that what is wrong lies in the sound properties
        // a case passes, or in their absence.
        Property(hum, "kind", "string", "MuffledSound");
        foreach (var (name, type, value) in properties) Property(hum, name, type, value);
        Objects(m, 3).Add(hum);
    }

    // A value the JSON writer can't hold, put into the text after writing.
    private const string Huge = "\"huge number\"";

    // Each damage with the owner its message names (none: the message gives the line), the field and what it says.
    private static readonly Dictionary<string, (Action<JsonObject> Damage, string? Owner, string? Field, string Says)> s_damage = new()
    {
        // Members of the wrong kind
        ["layers not a list"] = (m => m["layers"] = 5, null, "layers", "should be a list, not 5"),
        ["objects not a list"] = (m => Layers(m)[0]!["objects"] = "none", "layer 'floors'", "objects", "should be a list, not 'none'"),
        ["a layer entry that is not an object"] = (m => Layers(m)[1] = 7, null, "layers", "layer 2 should be an object, not 7"),
        ["an object entry that is not an object"] = (m => Objects(m, 0)[1] = true, "layer 'floors'", "objects", "object 2 should be an object, not true"),
        ["a polygon given as text"] = (m => Wall(m)["polygon"] = "0,0 32,0 32,32", WallOne, "polygon", "should be a list, not '0,0 32,0 32,32'"),
        ["a polygon point that is a number"] = (m => Wall(m)["polygon"]!.AsArray()[2] = 3, WallOne, "polygon", "point 3 should be an object, not 3"),
        ["a property entry that is a number"] = (m => Floor(m)["properties"]!.AsArray()[0] = 5, Dropship, "properties", "property 1 should be an object, not 5"),
        ["a property entry that is text"] = (m => Floor(m)["properties"]!.AsArray()[0] = "color", Dropship, "properties", "property 1 should be an object, not 'color'"),
        ["properties not a list"] = (m => Floor(m)["properties"] = new JsonObject(), Dropship, "properties", "should be a list, not an object"),
        ["an id given as text"] = (m => Floor(m)["id"] = "5", "floor 'Dropship'", "id", "should be a whole number, not '5'"),
        ["a tile width given as text"] = (m => m["tilewidth"] = "32", null, "tilewidth", "should be a number, not '32'"),
        ["a name that is a number"] = (m => Floor(m)["name"] = 12, "layer 'floors'", "name", "should be text, not 12"),
        ["a class that is a list"] = (m => Floor(m)["type"] = new JsonArray(), "layer 'floors'", "type", "should be text, not a list"),

        // What used to read as 0 or be dropped
        ["a layer without its type"] = (m => Layers(m)[0]!.AsObject().Remove("type"), "layer 'floors'", "type", "missing"),
        ["a layer of no kind the editor writes"] = (m => Layers(m)[0]!["type"] = "objects", "layer 'floors'", "type", "'objects' is not a kind of layer"),
        ["a number given as text"] = (m => Floor(m)["x"] = "64", Dropship, "x", "should be a number, not '64'"),
        ["a polygon point without y"] = (m => Wall(m)["polygon"]!.AsArray()[1]!.AsObject().Remove("y"), WallOne, "polygon", "point 2 needs both x and y"),
        ["a number too large for any float"] = (m => Floor(m)["width"] = "huge number", Dropship, "width", "1e999 is out of range"),
        ["a negative width"] = (m => Floor(m)["width"] = -64, Dropship, "width", "should not be below 0"),
        ["an object without an id"] = (m => Floor(m).Remove("id"), "floor 'Dropship'", "id", "missing"),
        ["a property without a value"] = (m => Floor(m)["properties"]!.AsArray()[0]!.AsObject().Remove("value"), Dropship, "color", "has no value"),
        ["a template that isn't there"] = (m => Floor(m)["template"] = "missing.tx", "floor 'Dropship'", "template", "'missing.tx' can't be read"),

        // What a map may ask for
        ["a floor ten million units wide"] = (m => (Floor(m)["width"], Floor(m)["height"]) = (320_000_000, 320_000_000), Dropship, "shape", "beyond the 500 units"),
        ["an origin far out"] = (m => m["properties"]!.AsArray().First(p => (string?)p!["name"] == "originX")!["value"] = 1e39, null, "originX", "1E+39 is out of range"),
        ["a wall of 200,000 points"] = (m => Wall(m)["polygon"] = new JsonArray([.. Enumerable.Range(0, 200_000).Select(i => (JsonNode)new JsonObject { ["x"] = i % 64, ["y"] = i / 4000 })]),
            WallOne, "polygon", "more than 2000 points"),
        ["a name of a hundred thousand letters on an object of no class"] = (m => (Floor(m)["name"], Floor(m)["type"]) = (new string('n', 100_000), "x"), $"x '{new string('n', 40)}...' (id 1)", "type", "is not a kind of map object"),
        // The ambience's fields
        ["a noShadow that is text"] = (m => Property(Crate(m), "noShadow", "string", "yes"), CrateEight, "noShadow", "should be true or false, not 'yes'"),
        ["a noShadow on a prop that hides nothing"] = (m => Property(Objects(m, 3)[0]!.AsObject(), "noShadow", "bool", true),
            "obstacle 'Bench' (id 5)", "noShadow", "only a prop that blocks sight"),
        ["a oneWayRoom given as text"] = (m => Property(Wall(m), "oneWayRoom", "string", "Dropship"), WallOne, "oneWayRoom", "should be an object reference, not a string property"),
        ["a oneWayRoom that is no object of the map"] = (m => Property(Wall(m), "oneWayRoom", "object", 99), WallOne, "oneWayRoom", "object 99 is not a room"),
        ["a oneWayRoom that is a floor"] = (m => Property(Wall(m), "oneWayRoom", "object", 1), WallOne, "oneWayRoom", "floor 'Dropship' (id 1) is not a room"),
        ["a sound that is a number"] = (m => AddHum(m, ("sound", "int", 5)), Hum, "sound", "should be text, not 5"),
        ["a sound scenery without its sound"] = (m => AddHum(m), Hum, "sound", "a MuffledSound needs the name of the clip it plays"),
        ["an enum number past its list"] = (m => m["properties"]!.AsArray().First(p => (string?)p!["name"] == "map")!.AsObject()["value"] = 4, null, "map", "4 is not a MapKind"),
    };

    /// <summary>
    /// The cases travel as names because the edits are delegates, and the name is what a failed run
    /// shows. Names must be unique: the table is filled through its indexer, so a repeated one
    /// would replace the earlier case without an error.
    /// </summary>
    public static TheoryData<string> Damages => new(s_damage.Keys);

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_naming_the_object_and_field_or_the_line(string damage)
    {
        var (breakIt, owner, field, says) = s_damage[damage];
        var file = Lobby();
        breakIt(file);
        // The placeholder is written as a quoted string and swapped, quotes included, for a bare
        // number: "width":"huge number" becomes "width":1e999. That is valid JSON, but beyond what
        // a double can hold. In cases without the placeholder the text stays as it is.
        var text = file.ToJsonString().Replace(Huge, "1e999", StringComparison.Ordinal);

        // Throws accepts this exact type, so a JSON or cast exception escaping from the reader
        // fails the case.
        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse(text, "lobby", Assets.PathOf("maps")));
        Assert.Equal(field, e.Field);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("lobby: ", e.Message, StringComparison.Ordinal);
        // Without an expected owner, the message must give line and position when the exception
        // names no object, so there is some way to find the spot in the file.
        if (owner is not null) Assert.Equal(owner, e.ObjectName);
        else if (e.ObjectName is null) Assert.Matches(@"\(line \d+, position \d+\)", e.Message);
        // Aimed at input that gets quoted in the message: the name of 100,000 letters is expected
        // cut to its first 40 and three dots.
        Assert.True(e.Message.Length <= 300, $"{e.Message.Length} characters");
    }

    [Fact]
    public void Text_cut_short_is_refused_with_its_line_and_position()
    {
        var text = Assets.ReadText("maps/lobby.tmj");
        // Ends the text inside an opened string. It needs the quoted name Cockpit in the lobby:
        // without it IndexOf gives -1 and the slice itself throws.
        var cut = text[..text.IndexOf("\"Cockpit\"", StringComparison.Ordinal)] + "\"Cock";
        var line = cut.Count(c => c == '\n') + 1;

        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse(cut, "lobby"));
        Assert.StartsWith("lobby: not a map file: ", e.Message, StringComparison.Ordinal);
        // The position is left open; just the line is pinned.
        Assert.Contains($"(line {line}, position ", e.Message, StringComparison.Ordinal);
    }
}

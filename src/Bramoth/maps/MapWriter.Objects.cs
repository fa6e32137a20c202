/*
 * Turns map records into the object layers of the editor's JSON. Layer opens a group, asks the
 * describe function it was given for each record's outline and properties, and hands both to
 * WriteObject, which converts world points to pixels through the Context. Everything goes forward
 * into one Utf8JsonWriter, so the order of calls is the order of the output. Layer and object ids
 * come from the shared Context, whose counters advance along the way.
 */
using System.Numerics;
using System.Text.Json;

namespace Bramoth.Maps;

public static partial class MapWriter
{
    /// <summary>An object's outline as the editor stores it: a point, an axis-aligned box, a polygon or a polyline.</summary>
    private readonly record struct Shape(string Kind, IReadOnlyList<Vector2> Points)
    {
        public static Shape Point(Vector2 p) => new("point", [p]);

        /// <summary>
        /// Lower corner first, upper corner second: WriteObject relies on that order. Centre (2, 3)
        /// with size (2, 4) gives (1, 1) and (3, 5).
        /// </summary>
        public static Shape Box(Vector2 centre, Vector2 size) => new("rectangle", [centre - size / 2, centre + size / 2]);
    }

    /// <summary>
    /// Every point must sit on a corner of the bounds, and the four (left, bottom) flag pairs must
    /// differ, so each corner is used once. With one corner repeated only three pairs remain and
    /// the outline stays a polygon, as does a box of zero width.
    /// </summary>
    private static Shape Area(MapPolygon poly)
    {
        var pts = poly.Points;
        var b = poly.Bounds;
        // Four corners of an upright box become a rectangle, which the editor lets map makers resize by hand.
        bool box = pts.Count == 4 && pts.All(p => (Near(p.X, b.XMin) || Near(p.X, b.XMax)) && (Near(p.Y, b.YMin) || Near(p.Y, b.YMax)))
            && pts.Select(p => (Near(p.X, b.XMin), Near(p.Y, b.YMin))).Distinct().Count() == 4;
        return box ? new Shape("rectangle", [b.Min, b.Max]) : new Shape("polygon", pts);
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 1e-4f;

    private static void Layer<T>(Context c, Utf8JsonWriter w, string name, IReadOnlyList<T> items, Func<T, Props, Shape> describe) where T : MapObjectRecord
    {
        // An empty list writes nothing and uses up no layer id.
        if (items.Count == 0) return;
        BeginLayer(c, w, name);
        foreach (var item in items)
        {
            var props = new Props();
            // Fills props as a side effect, so it has to run before WriteObject writes them.
            var shape = describe(item, props);
            WriteObject(c, w, c.IdOf(item), item.Name, TypeName(item), shape, props);
        }
        EndLayer(w);
    }

    /// <summary>
    /// Leaves the layer object and its "objects" array open for WriteObject; EndLayer closes them
    /// in reverse order.
    /// </summary>
    private static void BeginLayer(Context c, Utf8JsonWriter w, string name)
    {
        w.WriteStartObject();
        w.WriteNumber("id", c.NextLayerId++);
        w.WriteString("name", name);
        w.WriteString("type", "objectgroup");
        // Index order keeps the objects in file order, which the door list and the catalogues depend on.
        w.WriteString("draworder", "index");
        w.WriteNumber("opacity", 1);
        w.WriteBoolean("visible", true);
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 0);
        w.WriteStartArray("objects");
    }

    private static void EndLayer(Utf8JsonWriter w)
    {
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteObject(Context c, Utf8JsonWriter w, int id, string name, string type, Shape shape, Props props)
    {
        w.WriteStartObject();
        w.WriteNumber("id", id);
        w.WriteString("name", name);
        w.WriteString("type", type);
        switch (shape.Kind)
        {
            case "point":
                var p = c.Px(shape.Points[0]);
                Position(w, p, Vector2.Zero);
                w.WriteBoolean("point", true);
                break;
            case "rectangle":
                // Stored by world corners; the editor's box hangs down from its top-left corner.
                var tl = c.Px(new Vector2(shape.Points[0].X, shape.Points[1].Y));
                // World Y grows upwards and pixel Y downwards, so this corner takes the larger X
                // and the smaller Y, which keeps the size positive.
                var br = c.Px(new Vector2(shape.Points[1].X, shape.Points[0].Y));
                Position(w, tl, br - tl);
                break;
            default:
                // The first point becomes the object's position and the rest are offsets from it,
                // so the first entry written is (0, 0).
                var origin = c.Px(shape.Points[0]);
                Position(w, origin, Vector2.Zero);
                // The kind doubles as the JSON key, so it must be a name the editor knows, such as
                // "polygon".
                w.WriteStartArray(shape.Kind);
                foreach (var q in shape.Points)
                {
                    var d = c.Px(q) - origin;
                    w.WriteStartObject();
                    w.WriteNumber("x", Round(d.X));
                    w.WriteNumber("y", Round(d.Y));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                break;
        }
        w.WriteNumber("rotation", 0);
        w.WriteBoolean("visible", true);
        props.Write(w);
        w.WriteEndObject();
    }

    private static void Position(Utf8JsonWriter w, Vector2 at, Vector2 size)
    {
        w.WriteNumber("x", at.X);
        w.WriteNumber("y", at.Y);
        w.WriteNumber("width", Round(size.X));
        w.WriteNumber("height", Round(size.Y));
    }

    /// <summary>
    /// A new record type needs an arm here, or writing it throws.
    /// </summary>
    private static string TypeName(MapObjectRecord r) => r switch
    {
        FloorRecord => "floor",
        WallRecord => "wall",
        ObstacleRecord => "obstacle",
        RoomRecord => "room",
        ConsoleRecord => "console",
        SystemConsoleRecord => "systemConsole",
        MapConsoleRecord => "mapConsole",
        OptionsConsoleRecord => "optionsConsole",
        VentRecord => "vent",
        DoorRecord => "door",
        SensorDoorRecord => "sensorDoor",
        CameraRecord => "camera",
        SensorRecord => "sensor",
        CounterAreaRecord => "counter",
        SabotageRoomRecord => "sabotageRoom",
        DeconChamberRecord => "deconChamber",
        DeconControlRecord => "deconControl",
        SceneryRecord => "scenery",
        TaskRecord => "task",
        _ => throw new ArgumentException($"{r.GetType().Name} has no map object type."),
    };
}

/*
 * Builds the whole map document in memory and returns it as text, which Save puts in a file. Write
 * picks a pixel origin from the map's bounds, creates a Context around it, then writes the header,
 * the map's properties, the layers and the closing counters in that order. The Context is shared
 * by all layers: it converts world points to pixels and hands out layer and object ids, keeping
 * new object ids clear of those the records already have.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Bramoth.Engine;
using Bramoth.Ship;

namespace Bramoth.Maps;

/// <summary>
/// Writes a map record as a Tiled JSON map that <see cref="MapReader"/> reads back to the same record, for the
/// tools that draft maps and for moving maps between versions of the format. Fields at their defaults are left
/// out; the editor's project file (maps.tiled-project) shows those defaults.
/// </summary>
public static partial class MapWriter
{
    public const int PixelsPerUnit = 32;

    public static string Write(MapRecord map)
    {
        var bounds = map.Bounds;
        // Whole units with a margin of two at the left and top. For XMin -3.5 the origin's X is -4
        // - 2 = -6.
        var origin = new Vector2(MathF.Floor(bounds.XMin) - 2, MathF.Ceiling(bounds.YMax) + 2);
        var ctx = new Context(map, origin);
        using var stream = new MemoryStream();
        // Disposing the writer at the end of this block flushes it, so the stream is complete when
        // it is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("type", "map");
            w.WriteString("version", "1.10");
            w.WriteString("tiledversion", "1.10.2");
            w.WriteString("orientation", "orthogonal");
            w.WriteString("renderorder", "right-down");
            w.WriteNumber("width", (int)MathF.Ceiling(bounds.Width) + 4);
            w.WriteNumber("height", (int)MathF.Ceiling(bounds.Height) + 4);
            w.WriteNumber("tilewidth", PixelsPerUnit);
            w.WriteNumber("tileheight", PixelsPerUnit);
            w.WriteBoolean("infinite", false);
            w.WriteNumber("compressionlevel", -1);
            w.WriteString("backgroundcolor", Hex(map.BackgroundColor));
            var props = new Props();
            props.Enum("map", map.Kind.ToString(), "MapKind");
            // The origin is stored because pixel positions alone can't be turned back into world
            // positions.
            props.Float("originX", origin.X, 0);
            props.Float("originY", origin.Y, 0);
            props.Float("maxLightRadius", map.MaxLightRadius, 5f);
            props.Float("minLightRadius", map.MinLightRadius, 1f);
            props.Float("spawnRadius", map.SpawnRadius, 1.55f);
            props.Float("mapScale", map.MapScale, 4.4f);
            props.Color("cameraColor", map.CameraColor, new Color32(0, 0, 0, 255));
            props.Color("backgroundColor", map.BackgroundColor, new Color32(14, 18, 38, 255));
            props.Write(w);
            w.WriteStartArray("layers");
            WriteLayers(ctx, w);
            w.WriteEndArray();
            // Both counters are final only once the layers are written, so they must come after
            // them.
            w.WriteNumber("nextlayerid", ctx.NextLayerId);
            w.WriteNumber("nextobjectid", ctx.NextObjectId);
            w.WriteStartArray("tilesets");
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// The text is complete before the file is touched, so a failure in Write leaves an existing
    /// file as it was.
    /// </summary>
    public static void Save(MapRecord map, string path) => File.WriteAllText(path, Write(map));

    private sealed class Context
    {
        private readonly HashSet<int> _taken;
        private int _next = 1;

        public Context(MapRecord map, Vector2 origin)
        {
            Map = map;
            Origin = origin;
            // Existing ids are reserved first, because Fresh checks this set, even for the vents
            // on the next statement. An id of zero or less counts as none.
            _taken = AllObjects(map).Select(o => o.ObjectId).Where(id => id > 0).ToHashSet();
            VentObjects = map.Vents.ToDictionary(v => v.Id, v => v.ObjectId > 0 ? v.ObjectId : Fresh());
        }

        public MapRecord Map { get; }
        public Vector2 Origin { get; }
        /// <summary>
        /// Object ids by vent Id, settled before any layer is written. Two vents with the same Id
        /// make the constructor throw.
        /// </summary>
        public Dictionary<int, int> VentObjects { get; }
        public int NextLayerId { get; set; } = 1;
        public int NextObjectId => Math.Max(_next, _taken.Count == 0 ? 1 : _taken.Max() + 1);

        /// <summary>
        /// A vent gets the same id on each call, but another record without an id gets a new one
        /// each time, so ask once per object.
        /// </summary>
        public int IdOf(MapObjectRecord r) => r is VentRecord v ? VentObjects[v.Id] : r.ObjectId > 0 ? r.ObjectId : Fresh();

        /// <summary>
        /// Returns the lowest free id and reserves it: with 1, 2 and 4 taken it gives 3, then 5.
        /// </summary>
        public int Fresh()
        {
            while (_taken.Contains(_next)) _next++;
            _taken.Add(_next);
            return _next++;
        }

        /// <summary>
        /// Flips Y, as pixels count downwards from the origin. With origin (-6, 12), world (-3.5,
        /// 9.25) becomes (80, 88).
        /// </summary>
        public Vector2 Px(Vector2 world) => new(Round((world.X - Origin.X) * PixelsPerUnit), Round((Origin.Y - world.Y) * PixelsPerUnit));
    }

    /// <summary>
    /// A list left out here would not have its ids reserved, and Fresh could then hand out a
    /// duplicate.
    /// </summary>
    private static IEnumerable<MapObjectRecord> AllObjects(MapRecord m) =>
        m.Floors.Cast<MapObjectRecord>().Concat(m.Walls).Concat(m.Obstacles).Concat(m.Rooms).Concat(m.Consoles)
            .Concat(m.SystemConsoles).Concat(m.MapConsoles).Concat(m.OptionsConsoles).Concat(m.Vents).Concat(m.Doors).Concat(m.SensorDoors)
            .Concat(m.Cameras).Concat(m.Sensors).Concat(m.CounterAreas).Concat(m.SabotageRooms).Concat(m.DeconChambers)
            .Concat(m.DeconControls).Concat(m.Scenery).Concat(m.CommonTasks).Concat(m.LongTasks).Concat(m.NormalTasks).Concat(m.SpecialTasks);

    private static float Round(float v) => MathF.Round(v, 3);

    /// <summary>
    /// Opaque colours drop the alpha: 14, 18, 38 becomes #0e1226.
    /// </summary>
    private static string Hex(Color32 c) => c.A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{c.R:x2}{c.G:x2}{c.B:x2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{c.A:x2}{c.R:x2}{c.G:x2}{c.B:x2}");
}

/*
 * Turns a map's usables, security objects, admin map objects and task templates into editor
 * objects: each shape method fills the Props it is handed from one record and returns the Shape
 * that places it. WriteLayers calls these methods from its Layer callbacks, and those taking a
 * MapObjectRecord choose the fields by the record's runtime type. Enum values go out by member
 * name, so renaming a member changes what is written. WritePlaces works the other way round: it
 * gathers bare positions from the map itself and writes their layer directly.
 */
using System.Numerics;
using System.Text.Json;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

public static partial class MapWriter
{
    /// <summary>
    /// Serves the mixed list WriteLayers builds from system, map, options and decontamination
    /// control records. A record type without a case throws, so a type added to that list needs a
    /// case here too.
    /// </summary>
    private static Shape Usable(Context c, MapObjectRecord r, Props p)
    {
        switch (r)
        {
            case SystemConsoleRecord s:
                p.Enum("minigame", s.Minigame.ToString(), "SystemMinigame");
                p.Enum("room", s.Room.ToString(), "ShipSystemKind");
                p.Float("usableDistance", s.UsableDistance, 1f);
                p.Bool("freeplayOnly", s.FreeplayOnly, false);
                p.Bool("onlyFromBelow", s.OnlyFromBelow, false);
                p.String("prop", s.Prop);
                return Shape.Point(s.Position);
            case MapConsoleRecord m:
                p.Enum("room", m.Room.ToString(), "ShipSystemKind");
                p.Float("usableDistance", m.UsableDistance, 1f);
                p.String("prop", m.Prop);
                return Shape.Point(m.Position);
            case OptionsConsoleRecord o:
                p.String("prop", o.Prop);
                return Shape.Point(o.Position);
            case DeconControlRecord d:
                p.Object("chamber", d.Chamber);
                p.Bool("upper", d.Upper, false);
                p.Bool("inside", d.Inside, false);
                p.Float("usableDistance", d.UsableDistance, 1f);
                return Shape.Point(d.Position);
            default:
                throw new ArgumentException($"{r.GetType().Name} is not a usable.");
        }
    }

    private static Shape Security(MapObjectRecord r, Props p)
    {
        switch (r)
        {
            case CameraRecord cam:
                p.String("camName", cam.CamName, cam.Name);
                p.Float("camSize", cam.CamSize, 3f);
                p.Float("camAspect", cam.CamAspect, 1f);
                p.Float("offsetX", cam.Offset.X, 0);
                p.Float("offsetY", cam.Offset.Y, 0);
                return Shape.Point(cam.Position);
            case SensorRecord s:
                p.Enum("location", s.Location.ToString(), "LogLocations");
                p.Float("cooldown", s.Cooldown, 5f);
                // A sensor covers an area, so it is placed by centre and size, where a camera is a
                // single point.
                return Shape.Box(s.Center, s.Size);
            default:
                throw new ArgumentException($"{r.GetType().Name} is not a security object.");
        }
    }

    private static Shape Admin(MapObjectRecord r, Props p)
    {
        switch (r)
        {
            case CounterAreaRecord a:
                p.Enum("room", a.Room.ToString(), "ShipSystemKind");
                p.Float("xOffset", a.XOffset, 0.5f);
                p.Float("yOffset", a.YOffset, -0.5f);
                return Shape.Point(a.Position);
            case SabotageRoomRecord s:
                p.Enum("room", s.Room.ToString(), "ShipSystemKind");
                p.Bool("doors", s.Doors, false);
                // Sabotage is optional: a room whose value is null gets no such property.
                if (s.Sabotage is { } k) p.Enum("sabotage", k.ToString(), "ShipSystemKind");
                return Shape.Point(s.Position);
            default:
                throw new ArgumentException($"{r.GetType().Name} is not an admin map object.");
        }
    }

    /// <summary>
    /// List must already name the list the template sits in, since the Special branch below depends
    /// on it; WriteLayers sets it on a copy before calling.
    /// </summary>
    private static Shape Task(TaskRecord t, Props p)
    {
        p.Enum("list", t.List.ToString(), "TaskList");
        p.Enum("taskType", t.Type.ToString(), "TaskTypes");
        p.Enum("class", t.Class.ToString(), "TaskClass", nameof(TaskClass.Normal));
        p.Enum("startAt", t.StartAt.ToString(), "ShipSystemKind");
        p.Int("maxStep", t.MaxStep, 1);
        p.Bool("showTaskStep", t.ShowTaskStep, true);
        p.Bool("showTaskTimer", t.ShowTaskTimer, false);
        p.Bool("arrow", t.HasArrow, true);
        // Target, EndAt and the node fields belong to one class each, so a value left in them on a
        // template of another class is not written.
        if (t.Class == TaskClass.DivertPower) p.Enum("target", t.Target.ToString(), "ShipSystemKind");
        if (t.Class == TaskClass.UploadData) p.Enum("endAt", t.EndAt.ToString(), "ShipSystemKind", nameof(ShipSystemKind.Admin));
        if (t.Class == TaskClass.WeatherNode)
        {
            p.Int("nodeId", t.NodeId, null);
            p.Enum("station", t.Station.ToString(), nameof(StationPanel), nameof(StationPanel.Fill));
        }
        // Two hex digits for each byte keep the boundaries readable: 10 and 255 give "0aff", while
        // without padding 1 followed by 0 would look the same as 16.
        p.String("data", string.Concat(t.Data.Select(b => b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture))));
        if (t.List == TaskList.Special)
        {
            p.Int("arrows", t.Arrows, 1);
            // MapRecord.SpecialTaskFor finds a repair template by this value, so one written
            // without it cannot be matched to a system.
            if (t.Sabotage is { } s) p.Enum("sabotage", s.ToString(), "ShipSystemKind");
        }
        return Shape.Point(t.Position);
    }

    private static void WritePlaces(Context c, Utf8JsonWriter w)
    {
        var m = c.Map;
        var places = new List<(string Type, Shape Shape)>();
        // The lobby has its own spawn positions further down, so the ship spawn centres are
        // skipped there.
        if (!m.IsLobby)
        {
            places.Add(("initialSpawn", Shape.Point(m.InitialSpawnCenter)));
            places.Add(("meetingSpawn", Shape.Point(m.MeetingSpawnCenter)));
            if (m.Kind == MapKind.Pb) places.Add(("meetingSpawn2", Shape.Point(m.MeetingSpawnCenter2)));
        }
        if (m.MedScanner is { } scan) places.Add(("medScanner", Shape.Point(scan)));
        places.AddRange(m.DummyLocations.Select(d => ("dummy", Shape.Point(d))));
        // List order is kept because players are assigned a position by id modulo the count;
        // reordering would move them.
        places.AddRange(m.SpawnPositions.Select(s => ("lobbySpawn", Shape.Point(s))));
        if (m.StartArea is { } area) places.Add(("startArea", Area(area)));
        // Leaving before BeginLayer keeps an empty layer out of the file.
        if (places.Count == 0) return;
        BeginLayer(c, w, "places");
        // These places have no record behind them, hence the empty name and the empty Props; the
        // type string alone tells them apart.
        foreach (var (type, shape) in places) WriteObject(c, w, c.Fresh(), "", type, shape, new Props());
        EndLayer(w);
    }
}

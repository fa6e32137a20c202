/*
 * Writes a map's content as a fixed sequence of named editor layers, from floors to tasks. For
 * each layer, Layer gets a list and a callback that puts one record's fields into Props and
 * returns its Shape; mixed or longer records are passed on to Usable, Security, Admin and Task,
 * and WritePlaces adds its layer just before the tasks. MapReader collects objects in file order
 * and looks properties up by exact, case-sensitive name, so both the order of the lists and the
 * spelling of the keys matter here.
 */
using System.Numerics;
using System.Text.Json;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

public static partial class MapWriter
{
    private static readonly Color32 s_floorColor = new(190, 196, 204, 255);
    private static readonly Color32 s_obstacleColor = new(120, 128, 140, 255);

    /// <summary>
    /// Reads the map and the lookups in the context without changing either; where a record needs
    /// another value, as the task templates do, a copy is made.
    /// </summary>
    private static void WriteLayers(Context c, Utf8JsonWriter w)
    {
        var m = c.Map;
        Layer(c, w, "floors", m.Floors, (r, p) =>
        {
            p.Enum("footstep", r.Footstep.ToString(), "FootstepKind", nameof(FootstepKind.Metal));
            p.Color("color", r.Color, s_floorColor);
            p.Int("priority", r.Priority);
            return Area(r.Area);
        });
        // Order matters where rooms overlap: MapRecord.RoomsAt yields later rooms first.
        Layer(c, w, "rooms", m.Rooms, (r, p) =>
        {
            p.Enum("room", r.Id.ToString(), "ShipSystemKind");
            p.Object("camera", r.Camera);
            p.String("ambientSound", r.AmbientSound);
            p.Float("ambientVolume", r.AmbientVolume, 0.7f);
            p.Float("ambientMaxDist", r.AmbientMaxDist, 8f);
            p.Float("ambientOffsetX", r.AmbientOffset.X, 0);
            p.Float("ambientOffsetY", r.AmbientOffset.Y, 0);
            p.String("footstepSounds", r.FootstepSounds);
            p.Bool("noSnow", r.NoSnow, false);
            return Area(r.Area);
        });
        Layer(c, w, "walls", m.Walls, (r, p) =>
        {
            p.Object("oneWayRoom", r.OneWayRoom);
            // A closed wall joins its last point back to its first, an open one ends there.
            // MapReader tells the two apart by these same words.
            return new Shape(r.Closed ? "polygon" : "polyline", r.Points);
        });
        Layer(c, w, "obstacles", m.Obstacles, (r, p) =>
        {
            p.Bool("blocksSight", r.BlocksSight, false);
            p.Bool("noShadow", r.NoShadow, false);
            p.String("prop", r.Prop);
            p.Color("color", r.Color, s_obstacleColor);
            return Area(r.Area);
        });
        // Doors must stay in list order, because the door systems name a door by its place in the
        // list and not by the id written here.
        Layer(c, w, "doors", m.Doors, (r, p) =>
        {
            p.Enum("room", r.Room.ToString(), "ShipSystemKind");
            p.Int("id", r.Id);
            p.Bool("open", r.StartsOpen, true);
            p.Enum("kind", r.Kind.ToString(), "DoorKind", nameof(DoorKind.Auto));
            return Shape.Box(r.Center, r.Size);
        });
        Layer(c, w, "sensor doors", m.SensorDoors, (r, p) =>
        {
            p.Float("activationDistance", r.ActivationDistance, 2f);
            p.Float("openDuration", r.OpenDuration, 0.6f);
            return Shape.Box(r.Center, r.Size);
        });
        Layer(c, w, "consoles", m.Consoles, (r, p) =>
        {
            p.Int("consoleId", r.ConsoleId);
            p.Enum("room", r.Room.ToString(), "ShipSystemKind");
            // Each list becomes one string with commas and no spaces, so two entries A and B give
            // "A,B".
            p.String("taskTypes", string.Join(",", r.TaskTypes));
            p.String("validTasks", string.Join(",", r.ValidTasks));
            p.Float("usableDistance", r.UsableDistance, 1f);
            p.Bool("onlyFromBelow", r.OnlyFromBelow, false);
            p.Bool("onlySameRoom", r.OnlySameRoom, false);
            p.Bool("checkWalls", r.CheckWalls, false);
            p.Bool("ghostsIgnored", r.GhostsIgnored, false);
            p.Bool("allowImpostor", r.AllowImpostor, false);
            p.String("prop", r.Prop);
            return Shape.Point(r.Position);
        });
        // The cast gives the four record types a common element type so they can share one layer.
        // Concatenating keeps the order within each type, which MapRecord.EmergencyButton relies
        // on when it takes the first matching system console.
        var usables = m.SystemConsoles.Cast<MapObjectRecord>().Concat(m.MapConsoles).Concat(m.OptionsConsoles).Concat(m.DeconControls).ToList();
        Layer(c, w, "system consoles", usables, (r, p) => Usable(c, r, p));
        Layer(c, w, "vents", m.Vents, (r, p) =>
        {
            p.Int("id", r.Id, null);
            // A vent's links are translated through c.VentObjects, so what is written is the entry
            // found there and not the link value itself. The lookup needs an entry for each link
            // that is set; an unset link is passed on as null.
            p.Object("left", r.Left is { } l ? c.VentObjects[l] : null);
            p.Object("right", r.Right is { } rt ? c.VentObjects[rt] : null);
            p.Object("center", r.Center is { } ce ? c.VentObjects[ce] : null);
            return Shape.Point(r.Position);
        });
        var security = m.Cameras.Cast<MapObjectRecord>().Concat(m.Sensors).ToList();
        Layer(c, w, "security", security, (r, p) => Security(r, p));
        // Counter areas come first, then sabotage rooms; Admin separates them again by type.
        var admin = m.CounterAreas.Cast<MapObjectRecord>().Concat(m.SabotageRooms).ToList();
        Layer(c, w, "admin map", admin, (r, p) => Admin(r, p));
        Layer(c, w, "decontamination", m.DeconChambers, (r, p) =>
        {
            p.Enum("target", r.Target.ToString(), "ShipSystemKind", nameof(ShipSystemKind.Decontamination));
            p.Object("upperDoor", r.UpperDoor);
            p.Object("lowerDoor", r.LowerDoor);
            p.Float("doorOpenTime", r.DoorOpenTime, 3f);
            p.Float("deconTime", r.DeconTime, 3f);
            return Area(r.Area);
        });
        Layer(c, w, "scenery", m.Scenery, (r, p) =>
        {
            p.Enum("kind", r.Kind.ToString(), "SceneryKind");
            p.Color("color", r.Color, new Color32(255, 255, 255, 255));
            // Sound and volume apply to the sound kinds alone, and each of the three fields after
            // them to a single kind: a MuffledSound gets maxDist but neither fallOff nor tag.
            // Colour is set above for silent and sounding scenery alike.
            if (r.IsSound)
            {
                p.String("sound", r.Sound);
                p.Float("volume", r.Volume, 1f);
                if (r.Kind == SceneryKind.MuffledSound) p.Float("maxDist", r.MaxDist, 8f);
                if (r.Kind == SceneryKind.AreaSound) p.Float("fallOff", r.FallOff, -1f);
                if (r.Kind == SceneryKind.TaggedSound) p.String("tag", r.Tag, SnowManager.NoSnowTag);
            }
            return Area(r.Area);
        });
        WritePlaces(c, w);
        // The list a template is in decides its catalogue, whatever its own field says.
        var tasks = m.CommonTasks.Select(t => t with { List = TaskList.Common }).Concat(m.LongTasks.Select(t => t with { List = TaskList.Long }))
            .Concat(m.NormalTasks.Select(t => t with { List = TaskList.Short })).Concat(m.SpecialTasks.Select(t => t with { List = TaskList.Special })).ToList();
        // The list set on each copy also steers Task: a template in SpecialTasks marked Short
        // would otherwise lose its arrows and sabotage. Common, long and short keep the order of
        // MapRecord.Catalogue, which task indexes count by, and special templates follow.
        Layer(c, w, "tasks", tasks, (r, p) => Task(r, p));
    }
}

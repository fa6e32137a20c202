/*
 * Turns a built map's console, door and sensor records into working components on the scene
 * objects those records belong to. One method handles system, map and options consoles, then
 * decontamination buttons, then manual door panels; the other sets up the door log. Both attach to
 * objects that already carry their DeconSystem, PlainDoor or Collider2D, which they look up and
 * never add, so those must exist before Furnish runs.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Maps;

// The consoles that serve no task, the decontamination buttons, the door panels and the door log.
public static partial class UsableFurnisher
{
    private static void FurnishConsoles(BuiltMap built)
    {
        foreach (var (o, record) in built.All<SystemConsoleRecord>())
        {
            var console = o.AddComponent<SystemConsole>();
            console.PanelKind = record.Minigame.ToString();
            console.usableDistance = record.UsableDistance;
            console.FreeplayOnly = record.FreeplayOnly;
            console.onlyFromBelow = record.OnlyFromBelow;
            console.Image = ConsolePicture.Add(o, record.Prop);
        }

        foreach (var (o, record) in built.All<MapConsoleRecord>())
        {
            var console = o.AddComponent<MapConsole>();
            console.usableDistance = record.UsableDistance;
            console.Image = ConsolePicture.Add(o, record.Prop);
        }

        foreach (var (o, record) in built.All<OptionsConsoleRecord>()) o.AddComponent<OptionsConsole>().Outline = ConsolePicture.Add(o, record.Prop);

        // Keyed by the chamber's object id, since buttons name their chamber that way; a repeated
        // id would throw here.
        var chambers = built.All<DeconChamberRecord>().ToDictionary(c => c.Record.ObjectId, c => c.Object.GetComponent<DeconSystem>());
        foreach (var (o, record) in built.All<DeconControlRecord>())
        {
            var button = o.AddComponent<DeconControl>();
            button.usableDistance = record.UsableDistance;
            // Null when no chamber has that id; the button then keeps its picture but gets no
            // handler below.
            button.System = chambers.GetValueOrDefault(record.Chamber);
            button.Image = ConsolePicture.Add(o, ArtNames.DeconButton);
            bool upper = record.Upper;
            // Inside and Upper are read now and fixed into the handler: an inside button with
            // Upper true calls OpenFromInside(true), an outside one OpenDoor(true).
            if (button.System is { } chamber) button.OnUse += record.Inside ? () => chamber.OpenFromInside(upper) : () => chamber.OpenDoor(upper);
        }

        foreach (var (o, record) in built.All<DoorRecord>())
        {
            // A manual door's panel is its first child, the trigger the use scan meets.
            if (record.Kind != DoorKind.Manual || o.Transform.ChildCount == 0 || o.GetComponent<PlainDoor>() is not { } door) continue;
            var panel = o.Transform.GetChild(0).SceneObject;
            panel.AddComponent<DoorConsole>().MyDoor = door;
        }
    }

    private static void FurnishSecurityLog(BuiltMap built)
    {
        var sensors = built.All<SensorRecord>().ToList();
        // A map without sensors gets no log behaviour on its root.
        if (sensors.Count == 0) return;
        built.Root.AddComponent<SecurityLogBehaviour>();
        foreach (var (o, record) in sensors)
        {
            var logger = o.AddComponent<SecurityLogger>();
            // Converted by number, not by name, so both enums must keep matching values;
            // reordering one would silently mislabel the sensors.
            logger.MyLocation = (SensorLocation)(int)record.Location;
            logger.Cooldown = record.Cooldown;
            logger.Sensor = o.GetComponent<Collider2D>();
        }
    }
}

/*
 * Checks that the systems listed for a map can be operated, yielding one line of text per problem.
 * A lobby is asked only for a customisation console and leaves early; another map is asked for an
 * emergency button and an admin console, then goes system by system and chamber by chamber. It
 * looks at records alone, while the walking checks decide whether a player can get to them.
 */
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    /// <summary>Each ship system of the map has what players use it by: its console, panel, doors or cameras.</summary>
    public IEnumerable<string> SystemsWithoutConsoles()
    {
        // Reads TaskTypes only, so a console that takes the repair through ValidTasks doesn't
        // count here.
        bool Serves(TaskTypes type) => Map.Consoles.Any(c => c.TaskTypes.Contains(type));
        // A freeplay-only monitor doesn't count, so Security with no other one is still reported.
        bool Panel(SystemMinigame game) => Map.SystemConsoles.Any(c => c.Minigame == game && !c.FreeplayOnly);
        if (Map.IsLobby)
        {
            if (Map.OptionsConsoles.Count == 0) yield return "the lobby has no customisation console";
            yield break;
        }
        if (Map.EmergencyButton is not { } button || button.FreeplayOnly) yield return "no emergency button";
        if (Map.MapConsoles.Count == 0) yield return "no admin map console";
        foreach (var system in Map.Systems)
        {
            // One line per system at most: a MedBay lacking both the scanner console and the
            // scanner place reports just the console. Kinds without an arm give null and are asked
            // only for a room.
            string? missing = system switch
            {
                ShipSystemKind.Electrical => Serves(TaskTypes.FixLights) ? null : "no light switch console (FixLights)",
                ShipSystemKind.MedBay => !Serves(TaskTypes.SubmitScan) ? "no scanner console (SubmitScan)" : Map.MedScanner is null ? "no medScanner place" : null,
                ShipSystemKind.Doors => Map.Doors.Count == 0 ? "no doors" : null,
                ShipSystemKind.Comms => Serves(TaskTypes.FixComms) ? null : "no communications console (FixComms)",
                ShipSystemKind.Security => Map.Cameras.Count == 0 ? "no cameras"
                    : !Panel(Map.Kind == MapKind.Pb ? SystemMinigame.SingleCamera : SystemMinigame.Cameras) ? "no camera monitor" : null,
                ShipSystemKind.Reactor => Serves(TaskTypes.ResetReactor) ? null : "no reactor scanners (ResetReactor)",
                ShipSystemKind.Laboratory => Serves(TaskTypes.ResetSeismic) ? null : "no seismic scanners (ResetSeismic)",
                ShipSystemKind.LifeSupp => Serves(TaskTypes.RestoreOxy) ? null : "no oxygen keypads (RestoreOxy)",
                ShipSystemKind.Sabotage => Map.SabotageRooms.Any(s => s.Sabotage is not null) ? null : "no sabotage buttons on the sabotage map",
                _ => null,
            };
            if (missing is not null) yield return $"the {system} system: {missing}";
            if (system is not (ShipSystemKind.Doors or ShipSystemKind.Sabotage) && RoomOf(system) is null)
                yield return $"the {system} system has no room of its own";
        }
        foreach (var chamber in Map.DeconChambers)
        {
            if (Map.DeconControls.Count(c => c.Chamber == chamber.ObjectId) < 2) yield return $"{Describe(chamber)} needs buttons on both sides";
        }
    }
}

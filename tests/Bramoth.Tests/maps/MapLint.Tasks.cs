/*
 * Checks that the map's consoles let its tasks be finished, and that no console is left without a
 * task. TasksWithoutConsoles sends the catalogue and special tasks through ConsolesFor, which
 * switches on the task's class because the classes choose consoles by different rules. Classes
 * without an arm of their own go on to NormalConsoles, which switches on the task type, and paired
 * repairs go to TwoConsoles. These helpers yield bare problems, and the caller puts the task's
 * name and type in front. The iterators are lazy, so nothing is checked until the result is
 * enumerated.
 */
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    /// <summary>
    /// Every template can be done on this map: at each of its steps some console accepts it, by the rules of its
    /// kind, and it starts in the room its first console stands in; and every console serves some task.
    /// </summary>
    public IEnumerable<string> TasksWithoutConsoles()
    {
        // A lobby with no tasks would otherwise be reported for its empty lists.
        if (Map.IsLobby) yield break;
        if (Map.CommonTasks.Count == 0 || Map.LongTasks.Count == 0 || Map.NormalTasks.Count == 0)
            yield return "tasks are dealt from all three lists, but one of common, long and short is empty";
        foreach (var t in Map.Catalogue.Concat(Map.SpecialTasks))
        {
            foreach (var problem in ConsolesFor(t)) yield return $"task '{t.Name}' ({t.Type}): {problem}";
        }
        // The editor places a console serving nothing; the map reads, but nobody could ever use it.
        foreach (var c in Map.Consoles.Where(c => c.TaskTypes.Count == 0 && c.ValidTasks.Count == 0)) yield return $"{Describe(c)} serves no task kind; set taskTypes or validTasks";
        // Systems for which SpecialSlotOf gives a negative number have no repair task to look for.
        foreach (var system in Map.Systems.Where(k => MapSystems.SpecialSlotOf(k) >= 0))
        {
            // The last arm takes the slotted systems not named above it, and there the map's kind
            // decides: an HudOverride repair is right elsewhere but reported on the Hq map.
            var expected = system switch
            {
                ShipSystemKind.Reactor or ShipSystemKind.Laboratory => TaskClass.Reactor,
                ShipSystemKind.Electrical => TaskClass.Electric,
                ShipSystemKind.LifeSupp => TaskClass.NoOxy,
                _ => Map.Kind == MapKind.Hq ? TaskClass.HqHudOverride : TaskClass.HudOverride,
            };
            var repair = Map.SpecialTaskFor(system);
            if (repair is null) yield return $"the {system} sabotage has no repair task";
            else if (repair.Class != expected) yield return $"the {system} repair task is a {repair.Class} task, but that system hands out {expected} tasks";
        }
    }

    private IEnumerable<string> ConsolesFor(TaskRecord t)
    {
        var consoles = Map.Consoles;
        // A console can accept a task in two ways. Those in listing name the type in TaskTypes,
        // with no step attached; AtStep asks ValidTasks, which accepts a type at particular steps.
        // Each class below chooses which of the two counts.
        var listing = consoles.Where(c => c.TaskTypes.Contains(t.Type)).ToList();
        bool AtStep(ConsoleRecord c, int step) => c.ValidTasks.Any(s => s.Contains(t.Type, step));

        switch (t.Class)
        {
            case TaskClass.DivertPower:
                // Step 0 is met by a listing console in whichever room, or by a step console in
                // the target room. Later steps count only in the target room, so with MaxStep 2 a
                // lone listing console in Storage still leaves step 1 missing in Cafeteria.
                if (!consoles.Any(c => c.TaskTypes.Contains(t.Type) || (c.Room == t.Target && AtStep(c, 0)))) yield return "no console diverts the power";
                for (int step = 1; step < t.MaxStep; step++)
                {
                    if (!consoles.Any(c => c.Room == t.Target && AtStep(c, step))) yield return $"no console in {t.Target} accepts the power at step {step}";
                }
                break;
            case TaskClass.UploadData:
                // The two halves are found differently: the download by step 0 in StartAt, the
                // upload by TaskTypes in EndAt. With no upload console at all, the else below
                // keeps the room complaint from adding a second line.
                if (!consoles.Any(c => c.Room == t.StartAt && AtStep(c, 0))) yield return $"no console in {t.StartAt} offers the download";
                if (!listing.Any()) yield return "no console takes the upload";
                else if (!listing.Any(c => c.Room == t.EndAt)) yield return $"the upload consoles stand outside {t.EndAt}, the room the task names for the upload";
                break;
            case TaskClass.WeatherNode:
                // The first console must carry the node's own id; the later steps may be accepted
                // in whichever room.
                if (!listing.Any(c => c.ConsoleId == t.NodeId)) yield return $"no console of node {t.NodeId}";
                for (int step = 1; step < t.MaxStep; step++)
                {
                    if (!consoles.Any(c => AtStep(c, step))) yield return $"no console accepts step {step}";
                }
                break;
            case TaskClass.WaterWay:
                // Valves are told apart by console id, not by step: a MaxStep of 3 needs ids 0, 1
                // and 2.
                for (int id = 0; id < t.MaxStep; id++)
                {
                    if (!listing.Any(c => c.ConsoleId == id)) yield return $"no valve console {id}";
                }
                break;
            case TaskClass.Electric or TaskClass.HudOverride:
                if (listing.Count == 0) yield return "no console repairs it";
                break;
            case TaskClass.HqHudOverride:
                foreach (var problem in TwoConsoles(t, listing, exact: true)) yield return problem;
                // The panels call console 0 the communications console and console 1 the office's.
                foreach (var (id, room) in new[] { (0, ShipSystemKind.Comms), (1, ShipSystemKind.Office) })
                {
                    foreach (var c in listing.Where(c => c.ConsoleId == id && c.Room != room)) yield return $"its console {id} stands in {c.Room}, but the panel names it the {room} console";
                }
                break;
            case TaskClass.Reactor or TaskClass.NoOxy:
                foreach (var problem in TwoConsoles(t, listing, exact: false)) yield return problem;
                // NoOxy tasks share the pair check above but may start away from their system.
                if (t.Class == TaskClass.Reactor && t.StartAt != t.Sabotage) yield return $"a reactor task starts at its system, {t.Sabotage}, not {t.StartAt}";
                break;
            default:
                foreach (var problem in NormalConsoles(t, listing, AtStep)) yield return problem;
                break;
        }
        // Since the console id picks the arrow, the count must be greater than the highest id:
        // consoles 0 and 1 pass with 2 arrows and fail with 1.
        if (t.List == TaskList.Special && t.Arrows <= listing.Select(c => c.ConsoleId).DefaultIfEmpty(0).Max())
            yield return $"{t.Arrows} arrows, but the arrows are picked by console id, up to {listing.Select(c => c.ConsoleId).Max()}";
    }

    /// <summary>
    /// Takes atStep as a delegate because the step test is a local function of ConsolesFor.
    /// </summary>
    private IEnumerable<string> NormalConsoles(TaskRecord t, List<ConsoleRecord> listing, Func<ConsoleRecord, int, bool> atStep)
    {
        switch (t.Type)
        {
            case TaskTypes.FuelEngines:
                // Two fills make one step; the fill count picks the console.
                int fills = t.MaxStep == 1 ? 1 : 2 * t.MaxStep;
                // The fill number is asked of ValidTasks as though it were a step: a MaxStep of 2
                // asks for 0 to 3, a MaxStep of 1 for 0 alone.
                for (int fill = 0; fill < fills; fill++)
                {
                    if (!Map.Consoles.Any(c => atStep(c, fill))) yield return $"no console serves fill {fill}";
                }
                break;
            case TaskTypes.AlignEngineOutput:
                if (!listing.Any(c => c.ConsoleId == 0 && c.Room == ShipSystemKind.LowerEngine)) yield return "no engine console 0 in the lower engine";
                if (!listing.Any(c => c.ConsoleId == 1 && c.Room == ShipSystemKind.UpperEngine)) yield return "no engine console 1 in the upper engine";
                break;
            case TaskTypes.FixWiring:
                // The steps are drawn from the listing consoles, so there must be at least as many
                // consoles as steps.
                if (listing.Count < t.MaxStep) yield return $"{t.MaxStep} steps, but only {listing.Count} wiring consoles to draw them from";
                break;
            case TaskTypes.RecordTemperature:
                if (!listing.Any(c => c.Room == t.StartAt)) yield return $"no console in {t.StartAt}";
                break;
            default:
                for (int step = 0; step < t.MaxStep; step++)
                {
                    if (!Map.Consoles.Any(c => c.TaskTypes.Contains(t.Type) || atStep(c, step))) yield return $"no console accepts step {step}";
                }
                // Map order decides here: of several consoles accepting step 0, the first in
                // Map.Consoles sets the room the task must start in. When there is none, the loop
                // above has already reported step 0.
                var first = Map.Consoles.FirstOrDefault(c => c.TaskTypes.Contains(t.Type) || atStep(c, 0));
                if (first is not null && first.Room != t.StartAt) yield return $"starts at {t.StartAt}, but its first console stands in {first.Room}";
                break;
        }
    }

    /// <summary>
    /// Without exact, only the lowest two bits count: ids 64 and 65 become 0 and 1 and pass, while
    /// 4 and 8 both become 0 and are reported as one. With exact, the ids must include 0 and 1
    /// themselves.
    /// </summary>
    private static IEnumerable<string> TwoConsoles(TaskRecord t, List<ConsoleRecord> listing, bool exact)
    {
        // The systems tell the two consoles apart by the low bits of their ids (by the ids themselves where exact).
        var ids = listing.Select(c => exact ? c.ConsoleId : c.ConsoleId & 3).Distinct().ToList();
        if (ids.Count < 2) yield return $"needs two consoles told apart by id, has {listing.Count} ({string.Join(", ", listing.Select(c => c.ConsoleId))})";
        else if (exact && !(ids.Contains(0) && ids.Contains(1))) yield return "its two consoles must be 0 and 1";
        // ConsolesFor also requires a reactor task's StartAt to be its sabotaged system, so the
        // two rules together keep the scanners in that system's room.
        if (listing.Any(c => c.Room != t.StartAt && t.Class == TaskClass.Reactor)) yield return $"a scanner stands outside {t.StartAt}";
    }
}

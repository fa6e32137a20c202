/*
 * Gives the table the ship family's kinds, each with a factory to call instead of a finished
 * template.
 */
using Bramoth.Minigames.Ship;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddShipPanels()
    {
        Add(TaskTypes.SubmitScan, MedScanMinigame.CreateTemplate);
        Add(TaskTypes.PrimeShields, ShieldMinigame.CreateTemplate);
        Add(TaskTypes.ChartCourse, CourseMinigame.CreateTemplate);
        Add(TaskTypes.ClearAsteroids, WeaponsMinigame.CreateTemplate);
        Add(TaskTypes.ProcessData, ProcessDataMinigame.CreateTemplate);
        Add(TaskTypes.MonitorOxygen, MonitorOxyMinigame.CreateTemplate);
        // Both kinds share one panel class whose factory needs the kind as an argument, so a
        // lambda binds it here.
        Add(TaskTypes.EmptyGarbage, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyGarbage));
        Add(TaskTypes.EmptyChute, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyChute));
    }
}

/*
 * Gives the table the divert and distributor kinds with uncalled factory methods, first of
 * AddPowerAndAlignmentPanels' groups.
 */
using Bramoth.Minigames.Power;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddDivertPanels()
    {
        Add(TaskTypes.DivertPower, DivertPowerMetagame.CreateTemplate);
        Add(TaskTypes.CalibrateDistributor, SweepMinigame.CreateTemplate);
    }
}

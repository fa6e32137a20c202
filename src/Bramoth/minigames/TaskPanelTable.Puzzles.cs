/*
 * Gives the table the diagnostics, vending, crystal and drill kinds, each with an uncalled factory
 * method; AddWiringAndFillPanels runs it last.
 */
using Bramoth.Minigames.Wiring;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddPuzzlePanels()
    {
        Add(TaskTypes.RunDiagnostics, DiagnosticGame.CreateTemplate);
        Add(TaskTypes.BuyBeverage, VendingMinigame.CreateTemplate);
        Add(TaskTypes.AssembleArtifact, CrystalMinigame.CreateTemplate);
        Add(TaskTypes.RepairDrill, DrillMinigame.CreateTemplate);
    }
}

/*
 * Gives the table the wiring, canister, wifi and reactor-start kinds with uncalled factory
 * methods; AddWiringAndFillPanels runs it first.
 */
using Bramoth.Minigames.Wiring;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddWirePanels()
    {
        Add(TaskTypes.FixWiring, WireMinigame.CreateTemplate);
        Add(TaskTypes.FillCanisters, FillCanistersGame.CreateTemplate);
        Add(TaskTypes.RebootWifi, WifiGame.CreateTemplate);
        Add(TaskTypes.StartReactor, SimonSaysGame.CreateTemplate);
    }
}

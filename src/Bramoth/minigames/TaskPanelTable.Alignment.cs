/*
 * Gives the table four alignment kinds, each paired with a factory method rather than a built
 * panel; AddPowerAndAlignmentPanels calls it after the divert group.
 */
using Bramoth.Minigames.Power;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddAlignmentPanels()
    {
        Add(TaskTypes.AlignEngineOutput, AlignGame.CreateTemplate);
        Add(TaskTypes.StabilizeSteering, NavigationMinigame.CreateTemplate);
        Add(TaskTypes.AlignTelescope, TelescopeGame.CreateTemplate);
        Add(TaskTypes.UnlockManifolds, UnlockManifoldsMinigame.CreateTemplate);
    }
}

/*
 * Gives the table the temperature, upload, filter, artifact and sample kinds, each with an
 * uncalled factory method, as the last group AddPowerAndAlignmentPanels runs.
 */
using Bramoth.Minigames.Power;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

public sealed partial class TaskPanelTable
{
    partial void AddLabPanels()
    {
        Add(TaskTypes.RecordTemperature, TempMinigame.CreateTemplate);
        Add(TaskTypes.UploadData, UploadDataGame.CreateTemplate);
        Add(TaskTypes.CleanO2Filter, LeafMinigame.CreateTemplate);
        Add(TaskTypes.StoreArtifacts, SpecimenGame.CreateTemplate);
        Add(TaskTypes.SortSamples, SortMinigame.CreateTemplate);
    }
}

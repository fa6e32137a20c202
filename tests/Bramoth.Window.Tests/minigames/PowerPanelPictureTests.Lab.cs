/*
 * Declares the lab panels' pictures in a static array that PanelPicture.Of collects by its type.
 * Entries without a Play step are pictured as they stand after the 40 frames that
 * PanelPicture.Open renders.
 */
using Bramoth.Minigames.Artifacts;
using Bramoth.Minigames.O2filter;
using Bramoth.Minigames.Sorting;
using Bramoth.Minigames.Temperature;
using Bramoth.Minigames.Upload;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

// The temperature, upload, leaf, specimen and sorting panels.
public sealed partial class PowerPanelPictureTests
{
    private static readonly PanelPicture[] s_lab =
    [
        new(TaskTypes.RecordTemperature, TempMinigame.CreateTemplate),
        // The upload step, a few seconds into the transfer.
        new(TaskTypes.UploadData, UploadDataGame.CreateTemplate)
        {
            MaxStep = 2,
            Setup = t => t.taskStep = 1,
            Play = (scene, panel) =>
            {
                ((UploadDataGame)panel).Click();
                // These frames come on top of Open's 40, and must end before the transfer does for
                // the picture to show it under way.
                scene.RenderFrames(100);
            },
        },
        new(TaskTypes.CleanO2Filter, LeafMinigame.CreateTemplate) { MaxStep = 6 },
        new(TaskTypes.StoreArtifacts, SpecimenGame.CreateTemplate),
        new(TaskTypes.SortSamples, SortMinigame.CreateTemplate),
    ];
}

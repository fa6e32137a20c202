/*
 * Play scripts for five laboratory and data tasks, each run by PanelScript.PlayToEnd until its
 * task is complete. The loops that wait on a panel carry an iteration limit, so a stuck panel ends
 * in a failed assertion and not a hang.
 */
using System.Numerics;
using Bramoth.Minigames.Artifacts;
using Bramoth.Minigames.O2filter;
using Bramoth.Minigames.Sorting;
using Bramoth.Minigames.Temperature;
using Bramoth.Minigames.Upload;
using Bramoth.Tasks;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

// The temperature, upload, leaf, specimen and sorting panels.
public sealed partial class PowerPanelPlayTests
{
    private static readonly PanelScript[] s_lab =
    [
        new(TaskTypes.RecordTemperature, "pb", typeof(TempMinigame), (w, panel) =>
        {
            var temp = (TempMinigame)panel;
            // The direction is chosen once, as the log only has to move one way to meet the
            // reading.
            var button = temp.LogValue < temp.ReadingValue ? temp.UpButton! : temp.DownButton!;
            for (int i = 0; i < 200 && temp.LogValue != temp.ReadingValue; i++) w.Tap(Xy(button.Transform.Position));
        }),
        // Downloaded at its start room's console, then uploaded at the admin console.
        new(TaskTypes.UploadData, "ship", typeof(UploadDataGame), (w, panel) =>
        {
            var upload = (UploadDataGame)panel;
            w.Tap(Xy(upload.Button!.Transform.Position));
            // Waits up to 14 s (840 frames) but stops as soon as the panel starts to close or is
            // gone.
            for (int i = 0; i < 60 * 14 && !panel.IsDestroyed && panel.CloseState == MinigameCloseState.None; i++) w.Step();
            w.Step(60);
        }),
        new(TaskTypes.CleanO2Filter, "ship", typeof(LeafMinigame), (w, panel) =>
        {
            var leaves = (LeafMinigame)panel;
            // With no leaf left the round does nothing, and PlayToEnd checks the task again.
            if (leaves.LeavesLeft.FirstOrDefault() is not { } leaf) return;
            var intake = Xy(panel.Transform.Position) + new Vector2(-4f, 0);
            w.Drag(Xy(leaf.Transform.Position), intake, 20, release: false);
            // The leaf trails the pointer, so the button is held until it is 0.2 beyond the
            // intake; let go sooner, it might not count.
            for (int i = 0; i < 240 && leaf.Transform.LocalPosition.X > LeafBehaviour.IntakeX - 0.2f; i++) w.Step();
            w.Release();
            w.Step(20);
        }),
        new(TaskTypes.StoreArtifacts, "pb", typeof(SpecimenGame), (w, panel) =>
        {
            var game = (SpecimenGame)panel;
            // Specimen i belongs in slot i, and one round places them all.
            for (int i = 0; i < game.Specimens.Length; i++) w.Drag(Xy(game.Specimens[i].Transform.Position), Xy(game.Slots[i].Position), 20);
        }),
        new(TaskTypes.SortSamples, "hq", typeof(SortMinigame), (w, panel) =>
        {
            var sort = (SortMinigame)panel;
            foreach (var obj in sort.Objects)
            {
                // The box is looked up by the object's type, so the order of the objects doesn't
                // matter.
                var box = sort.BoxOf(obj.MyType)!;
                w.Drag(Xy(obj.Transform.Position), Xy(box.Transform.Position), 20);
                w.Step(15);
            }
        }),
    ];
}

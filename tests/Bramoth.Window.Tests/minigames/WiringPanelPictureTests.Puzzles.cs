using Bramoth.Minigames.Crystal;
using Bramoth.Minigames.Diagnostics;
using Bramoth.Minigames.Drill;
using Bramoth.Minigames.Vending;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

// The diagnostics, vending machine, crystal and drill panels.
public sealed partial class WiringPanelPictureTests
{
    private static readonly PanelPicture[] s_puzzles =
    [
        // The countdown has run out: the row of targets with its one red anomaly.
        new(TaskTypes.RunDiagnostics, DiagnosticGame.CreateTemplate) { Setup = t => t.TimerStarted = TaskTimerState.Finished },
        // Half-way through a purchase: the flap rolled up and the drink shaking loose.
        new(TaskTypes.BuyBeverage, VendingMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                var vending = (VendingMinigame)panel;
                var code = VendingMinigame.SlotIdToCode(Array.FindIndex(vending.Slots, s => s.IsFull));
                vending.EnterDigit(code[..1]);
                vending.EnterDigit(code[1..]);
                vending.AcceptDigits();
                scene.RenderFrames(50);
            },
        },
        // Two facets already in place, the rest in the tray.
        new(TaskTypes.AssembleArtifact, CrystalMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                var crystal = (CrystalMinigame)panel;
                foreach (int i in new[] { 0, 3 })
                {
                    crystal.CrystalPieces[i].Transform.Position = crystal.CrystalSlots[i].Position;
                    crystal.CheckSolution(i);
                }

                scene.RenderFrames(30);
            },
        },
        // One button done, one pressed twice.
        new(TaskTypes.RepairDrill, DrillMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                var drill = (DrillMinigame)panel;
                for (int i = 0; i < 4; i++) drill.FixButton(drill.Buttons[1]);
                for (int i = 0; i < 2; i++) drill.FixButton(drill.Buttons[2]);
                scene.RenderFrames(5);
            },
        },
    ];
}

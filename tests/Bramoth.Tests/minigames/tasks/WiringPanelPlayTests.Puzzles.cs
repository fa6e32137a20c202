/*
 * Supplies the play scripts for four panels as one static PanelScript array, which the shared
 * theory of this partial class collects and plays to the end. Each script names the task, the map,
 * the panel type expected and a method that plays one opened panel. Those methods read the answer
 * from the game's own state and then tap or drag at the matching screen positions.
 */
using Bramoth.Minigames.Crystal;
using Bramoth.Minigames.Diagnostics;
using Bramoth.Minigames.Drill;
using Bramoth.Minigames.Vending;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

// The diagnostics, vending machine, crystal and drill panels.
public sealed partial class WiringPanelPlayTests
{
    private static readonly PanelScript[] s_puzzles =
    [
        new(TaskTypes.RunDiagnostics, "hq", typeof(DiagnosticGame), (w, p) => RunDiagnostics(w, (DiagnosticGame)p)),
        new(TaskTypes.BuyBeverage, "hq", typeof(VendingMinigame), (w, p) => BuyTheWantedDrink(w, (VendingMinigame)p)),
        new(TaskTypes.AssembleArtifact, "hq", typeof(CrystalMinigame), (w, p) => AssembleTheCrystal(w, (CrystalMinigame)p)),
        new(TaskTypes.RepairDrill, "pb", typeof(DrillMinigame), (w, p) => PressEveryButtonFourTimes(w, (DrillMinigame)p)),
    ];

    /// <summary>
    /// Serves a panel opened before or after the timer was started: the start button is tapped just
    /// when the timer has not begun. The wait is bounded at 100 rounds of 60 steps, so a stuck
    /// timer cannot hang the test.
    /// </summary>
    private static void RunDiagnostics(ShipPanelWorld w, DiagnosticGame game)
    {
        var task = game.MyNormTask!;
        if (task.TimerStarted == TaskTimerState.NotStarted) w.Tap(Xy(game.StartButton!.Transform.Position));
        Assert.Equal(TaskTimerState.Started, task.TimerStarted);
        for (int i = 0; i < 100 && task.TimerStarted != TaskTimerState.Finished; i++) w.Step(60);
        w.Step(2);
        // The anomaly's index is read after the wait, and the target at that index is tapped as
        // the answer.
        w.Tap(Xy(game.Targets[game.AnomalyIndex].Transform.Position));
    }

    private static void BuyTheWantedDrink(ShipPanelWorld w, VendingMinigame game)
    {
        // The code is split into its first character and the remainder, each looked up as one key:
        // a code "B2" would tap "B", "2" and then "OK".
        foreach (var key in new[] { game.TargetCode[..1], game.TargetCode[1..], "OK" }) w.Tap(Xy(game.Keys[key].Object.Transform.Position));
        w.Step(60 * 4);
    }

    private static void AssembleTheCrystal(ShipPanelWorld w, CrystalMinigame game)
    {
        for (int i = 0; i < game.CrystalPieces.Length; i++)
        {
            // Pieces that cannot move are skipped. Piece i belongs in slot i, so the same index
            // serves both ends of the drag.
            if (!game.CrystalPieces[i].CanMove) continue;
            w.Drag(Xy(game.CrystalPieces[i].Transform.Position), Xy(game.CrystalSlots[i].Position), 20);
            w.Step(20);
        }
    }

    private static void PressEveryButtonFourTimes(ShipPanelWorld w, DrillMinigame game)
    {
        foreach (var button in game.Buttons)
        {
            var at = Xy(button.Transform.Position);
            // The number of taps comes from the game's MaxPresses, so the script follows that
            // value if it changes.
            for (int press = 0; press < game.MaxPresses; press++) w.Tap(at);
        }
    }
}

/*
 * Play scripts for the power diversion and distributor tasks, held in the array form that
 * PanelScript.Of gathers by reflection. PlayToEnd calls a script's play method repeatedly until
 * the task is complete, opening the next console's panel whenever the last one has closed.
 */
using System.Numerics;
using Bramoth.Minigames.Distributor;
using Bramoth.Minigames.Divertpower;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed partial class PowerPanelPlayTests
{
    private static readonly PanelScript[] s_divert =
    [
        new(TaskTypes.DivertPower, "ship", typeof(DivertPowerMinigame), PlayDivert),
        new(TaskTypes.CalibrateDistributor, "pb", typeof(SweepMinigame), PlaySweep),
    ];

    // The distribution board first (the room's slider pushed to the top), then the breaker in the room.
    private static void PlayDivert(ShipPanelWorld w, Minigame panel)
    {
        // The panel type differs between the two steps, so it is matched anew each round. A
        // negative SliderId matches no case, which keeps it from being used as an index.
        switch (panel)
        {
            case DivertPowerMinigame { SliderId: >= 0 } board:
                var knob = Xy(board.Sliders[board.SliderId].Transform.Position);
                w.Drag(knob, knob + new Vector2(0, 2f));
                break;
            case AcceptDivertPowerGame breaker:
                w.Tap(Xy(breaker.Switch!.Transform.Position));
                break;
        }

        w.Step(70);
    }

    // Each rotor's button pressed when its lamp lights.
    private static void PlaySweep(ShipPanelWorld w, Minigame panel)
    {
        var sweep = (SweepMinigame)panel;
        // One call plays all the rotors; the limit of 2000 frames ends a sweep that never gets
        // there.
        for (int i = 0; i < 2000 && sweep.RotorIdx < sweep.RotorCount; i++)
        {
            int rotor = sweep.RotorIdx;
            // RotorIdx is read afresh each frame because a good press moves it on.
            if (sweep.Lights[rotor].Enabled && sweep.AngleFromTop() < 8)
            {
                w.Tap(Xy(sweep.Buttons[rotor].Transform.Position));
            }

            w.Step();
        }
    }
}

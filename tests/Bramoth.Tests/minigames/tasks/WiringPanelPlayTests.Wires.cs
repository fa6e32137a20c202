using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Canisters;
using Bramoth.Minigames.Startreactor;
using Bramoth.Minigames.Wifi;
using Bramoth.Minigames.Wires;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

// The wiring, canister, router and reactor start-up panels.
public sealed partial class WiringPanelPlayTests
{
    private static readonly PanelScript[] s_wires =
    [
        // Three wiring consoles in a row: each wire dragged onto the socket of its colour.
        new(TaskTypes.FixWiring, "ship", typeof(WireMinigame), (w, panel) => PlugAll(w, (WireMinigame)panel)),
        new(TaskTypes.FillCanisters, "pb", typeof(FillCanistersGame), (w, panel) => FillOne(w, (FillCanistersGame)panel)),
        new(TaskTypes.RebootWifi, "pb", typeof(WifiGame), (w, panel) => Reboot(w, (WifiGame)panel)),
        new(TaskTypes.StartReactor, "ship", typeof(SimonSaysGame), (w, panel) => RepeatSequence(w, (SimonSaysGame)panel)),
    ];

    private static void PlugAll(ShipPanelWorld w, WireMinigame wires)
    {
        for (int i = 0; i < WireMinigame.WireCount && !wires.IsDestroyed; i++)
        {
            w.Drag(Xy(wires.LeftNodes[i].hitbox!.Transform.Position), Xy(wires.RightNodes[wires.ExpectedWires[i]].Transform.Position), 20);
        }

        w.Step(30);
    }

    /// <summary>Drags the canister down the rail onto the filler, waits out the fill and takes it off.</summary>
    private static void FillOne(ShipPanelWorld w, FillCanistersGame fill)
    {
        var grip = Xy(fill.Canister!.Hitbox!.Transform.Position);
        w.Drag(grip, grip - new Vector2(0, 3f));
        w.Step(60 * 3);
        w.Tap(Xy(fill.Canister.Hitbox.Transform.Position));
        w.Step(40);
    }

    /// <summary>Switches the router off, waits out its minute at the panel, and switches it on for the reboot.</summary>
    private static void Reboot(ShipPanelWorld w, WifiGame wifi)
    {
        var knob = Xy(wifi.Slider!.Dot!.Transform.Position);
        w.Drag(knob, knob - new Vector2(0, 1.2f));
        w.Step(60 * (WifiGame.TimerDuration + 1));
        knob = Xy(wifi.Slider.Dot.Transform.Position);
        w.Drag(knob, knob + new Vector2(0, 1.2f));
        w.Step(60 * 4);
    }

    /// <summary>Waits until the keypad is ready after a showing and keys the sequence in.</summary>
    private static void RepeatSequence(ShipPanelWorld w, SimonSaysGame game)
    {
        var task = game.MyNormTask!;
        for (int i = 0; i < 600 && !Ready(game, task); i++) w.Step();
        int length = game.SequenceLength;
        for (int i = 0; i < length && !task.IsComplete; i++) w.Tap(Xy(game.Buttons[game.Sequence(i)].Transform.Position));
        w.Step(20);
    }

    private static bool Ready(SimonSaysGame game, NormalPlayerTask task) =>
        task.taskStep == 0 && game.operations.Count == 0 && game.Buttons[0].Color == Color.White;
}

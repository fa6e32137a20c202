using Bramoth.Minigames.Canisters;
using Bramoth.Minigames.Startreactor;
using Bramoth.Minigames.Wifi;
using Bramoth.Minigames.Wires;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

// The wiring, canister, router and reactor start-up panels, each a little way into play.
public sealed partial class WiringPanelPictureTests
{
    private static readonly PanelPicture[] s_wires =
    [
        // Two wires in: one in its own socket, one in a wrong one; the opened-from console is the step's.
        new(TaskTypes.FixWiring, WireMinigame.CreateTemplate)
        {
            Setup = t =>
            {
                // No map here: the task walks one panel, the one the picture opens (console 0).
                t.MaxStep = 1;
                t.Data = [0];
            },
            Play = (scene, panel) =>
            {
                // A fixed order, so the picture is the same at every run.
                var wires = (WireMinigame)panel;
                sbyte[] order = [2, 0, 3, 1];
                order.CopyTo(wires.ExpectedWires, 0);
                for (int i = 0; i < WireMinigame.WireCount; i++) wires.LeftNodes[i].SetColor(WireMinigame.Colors[order[i]], wires.Symbols[order[i]]);
                wires.LeftNodes[0].ConnectRight(wires.RightNodes[2]);
                wires.ActualWires[0] = 2;
                wires.LeftNodes[1].ConnectRight(wires.RightNodes[3]);
                wires.ActualWires[1] = 3;
                scene.RenderFrames(2);
            },
        },
        // A canister on the filler, part full.
        new(TaskTypes.FillCanisters, FillCanistersGame.CreateTemplate)
        {
            MaxStep = 2,
            Play = (scene, panel) =>
            {
                var fill = (FillCanistersGame)panel;
                fill.Canister!.Transform.LocalPosition = FillCanistersGame.PluggedPos;
                fill.SetGaugeValue(0.6f);
                scene.RenderFrames(2);
            },
        },
        // The first visit: the switch on, the fault pattern.
        new(TaskTypes.RebootWifi, WifiGame.CreateTemplate),
        // The first entry of the sequence flashing on the display.
        new(TaskTypes.StartReactor, SimonSaysGame.CreateTemplate)
        {
            MaxStep = 5,
            Play = (scene, _) => scene.RenderFrames(28),
        },
    ];
}

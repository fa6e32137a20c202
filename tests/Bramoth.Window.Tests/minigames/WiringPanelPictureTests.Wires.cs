using Bramoth.Minigames.Wiring;
using Bramoth.Tasks;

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
                var wires = (WireMinigame)panel;
                int wrong = (wires.ExpectedWires[1] + 1) % WireMinigame.WireCount;
                wires.LeftNodes[0].ConnectRight(wires.RightNodes[wires.ExpectedWires[0]]);
                wires.ActualWires[0] = wires.ExpectedWires[0];
                wires.LeftNodes[1].ConnectRight(wires.RightNodes[wrong]);
                wires.ActualWires[1] = (sbyte)wrong;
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

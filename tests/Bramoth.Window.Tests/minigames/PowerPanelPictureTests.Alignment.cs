using Bramoth.Minigames.Power;
using Bramoth.Tasks;

namespace Bramoth.Window.Tests.Minigames;

public sealed partial class PowerPanelPictureTests
{
    private static readonly PanelPicture[] s_alignment =
    [
        // The lower engine set high on its track, well out of line.
        new(TaskTypes.AlignEngineOutput, AlignGame.CreateTemplate) { MaxStep = 2, Setup = t => t.Data = [200, 40] },
        new(TaskTypes.StabilizeSteering, NavigationMinigame.CreateTemplate),
        new(TaskTypes.AlignTelescope, TelescopeGame.CreateTemplate),
        // Three valves already opened in order.
        new(TaskTypes.UnlockManifolds, UnlockManifoldsMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                for (int i = 0; i < 3; i++) ((UnlockManifoldsMinigame)panel).HitButton(i);
                scene.RenderFrames(5);
            },
        },
    ];
}

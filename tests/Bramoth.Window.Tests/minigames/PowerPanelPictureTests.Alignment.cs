using System.Numerics;
using Bramoth.Minigames.Engines;
using Bramoth.Minigames.Manifolds;
using Bramoth.Minigames.Steering;
using Bramoth.Minigames.Telescope;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

public sealed partial class PowerPanelPictureTests
{
    private static readonly PanelPicture[] s_alignment =
    [
        // The lower engine set high on its track, well out of line.
        new(TaskTypes.AlignEngineOutput, AlignGame.CreateTemplate) { MaxStep = 2, Setup = t => t.Data = [200, 40] },
        new(TaskTypes.StabilizeSteering, NavigationMinigame.CreateTemplate),
        // The sky panned until the target comes into the view, up and to the right of the reticle.
        new(TaskTypes.AlignTelescope, TelescopeGame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                var game = (TelescopeGame)panel;
                var item = game.TargetItem!.Transform.LocalPosition;
                game.Background!.LocalPosition = new Vector3(0.8f - item.X, 0.6f - item.Y, game.Background.LocalPosition.Z);
                scene.RenderFrames(5);
            },
        },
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

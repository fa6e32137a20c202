/*
 * Declares the divert-power and distributor pictures, and tests the receiving breaker in a picture
 * of its own. PanelPicture.Of finds the static array by its type through reflection. The divert
 * board needs a task that names a target room, so a small opener stands in as the panel, builds
 * that task, opens the real board and removes itself.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Distributor;
using Bramoth.Minigames.Divertpower;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

public sealed partial class PowerPanelPictureTests
{
    private static readonly PanelPicture[] s_divert =
    [
        // The board for power to communications, its slider most of the way up.
        new(TaskTypes.DivertPower, () => DivertBoardOpener.CreateTemplate(ShipSystemKind.Comms))
        {
            MaxStep = 2,
            Play = (scene, _) =>
            {
                // The panel passed in is the opener, which has destroyed itself by now, so the
                // board is reached through Minigame.Instance.
                var board = (DivertPowerMinigame)Minigame.Instance!;
                board.Sliders[board.SliderId].Transform.LocalPosition = new Vector3(0, board.SliderY.Lerp(0.8f), 0);
                scene.RenderFrames(20);
            },
        },
        // The first rotor stopped upright, the second spinning.
        new(TaskTypes.CalibrateDistributor, SweepMinigame.CreateTemplate)
        {
            Play = (scene, panel) =>
            {
                // The order matters: the timer is zeroed, one frame brings the rotor upright, and
                // only then is the button hit.
                var sweep = (SweepMinigame)panel;
                // Upright for one step, so its lamp is lit as a player's well-timed press finds it.
                sweep.Timer = 0;
                scene.RenderFrames(1);
                sweep.HitButton(0);
                scene.RenderFrames(25);
            },
        },
    ];

    [Fact]
    public void The_receiving_breaker_is_drawn_thrown_with_its_outgoing_cables_lit()
    {
        // Step 1 is the second of the two steps. The picture is saved under its own file name
        // because its kind is the same as the board's.
        var picture = new PanelPicture(TaskTypes.DivertPower, DivertPowerMetagame.CreateTemplate)
        {
            MaxStep = 2,
            Setup = t => t.taskStep = 1,
            Play = (scene, _) =>
            {
                ((AcceptDivertPowerGame)Minigame.Instance!).DoSwitch();
                scene.RenderFrames(25);
            },
        };
        // The check reads pixel (640, 360) of a 1280-wide picture, so it relies on this overload's
        // fixed 1280x720 size.
        PanelPicture.AssertCoversMiddle(WindowHarness.Run(scene => picture.Take(scene, "task-panel-DivertPower-receive")));
    }

    /// <summary>Opens the distribution board for a divert-power task to one room: the picture's own task is a plain one.</summary>
    private sealed class DivertBoardOpener : Minigame
    {
        /// <summary>
        /// Set on the template before it is instantiated, and read in Begin.
        /// </summary>
        public ShipSystemKind Target;

        public static DivertBoardOpener CreateTemplate(ShipSystemKind target)
        {
            var opener = SceneObject.CreateTemplate("Divert board opener").AddComponent<DivertBoardOpener>();
            opener.Target = target;
            return opener;
        }

        public override void Begin(PlayerTask? task)
        {
            var template = SceneObject.CreateTemplate("Divert power").AddComponent<DivertPowerTask>();
            template.TaskType = TaskTypes.DivertPower;
            template.MaxStep = 2;
            template.TargetSystem = Target;
            var power = SceneObject.Instantiate(template, task?.Owner?.Transform);
            power.Owner = task?.Owner;
            // The board goes under the opener's parent, not the opener, so it outlives the
            // opener's destruction below. It takes over the position that PanelPicture.Open set
            // before calling Begin.
            var board = SceneObject.Instantiate(DivertPowerMinigame.CreateTemplate(), Transform.Parent);
            board.Transform.LocalPosition = Transform.LocalPosition;
            board.Begin(power);
            Destroy(SceneObject);
        }
    }
}

/*
 * Opens one repair panel or monitor per theory case in front of an offscreen 960x540 camera, saves
 * what that camera saw as a PNG and checks that the centre is covered. A ship is built first, then
 * Sabotage breaks the system the panel belongs to and Furnish adds the players, cameras or log it
 * shows. The panel is instantiated under the camera, begun with the result of TaskFor, and given
 * 40 frames before Play and the read-back. The panel's name alone links these steps, as each of
 * them switches on the same string.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Cameras;
using Bramoth.Minigames.Comms;
using Bramoth.Minigames.Doorlog;
using Bramoth.Minigames.Doors;
using Bramoth.Minigames.Emergency;
using Bramoth.Minigames.Lights;
using Bramoth.Minigames.Oxygen;
using Bramoth.Minigames.Reactor;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Minigames.Vitals;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>
/// Each repair panel, monitor, the emergency console, the base's door panel and the laptop open over a dark game view during its sabotage,
/// the monitors with players to show: panel-NAME.png.
/// </summary>
public partial class RepairPanelPictureTests
{
    /// <summary>
    /// A name added here needs its own arm in the panel switch below, because "auth" has none and
    /// is served by the default: an unknown name would open AuthGame.
    /// </summary>
    public static TheoryData<string> Panels => new() { "lights", "reactor", "radio", "keypad", "auth", "emergency", "cameras", "camera", "doorlog", "vitals", "laptop", "doors" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_shows_its_parts_inside_its_frame(string panel)
    {
        var pixels = WindowHarness.Run(scene =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            var cam = PanelPicture.PanelCamera(960, 540);
            var o = cam.SceneObject!;
            var template = SceneObject.CreateTemplate("Ship").AddComponent<ShipStatus>();
            // "auth" needs the Hq type because TaskFor looks for an HqHudOverrideSystem under
            // Comms to set its code.
            template.Type = panel switch { "auth" => ShipStatus.MapType.Hq, "doors" => ShipStatus.MapType.Pb, _ => ShipStatus.MapType.Ship };
            var ship = SceneObject.Instantiate(template);
            Sabotage(ship, panel);
            Furnish(ship, panel, o.Transform);
            Minigame game = panel switch
            {
                "lights" => SwitchMinigame.CreateTemplate(),
                "reactor" => ReactorMinigame.CreateTemplate(),
                "radio" => TuneRadioMinigame.CreateTemplate(),
                "keypad" => KeypadGame.CreateTemplate(),
                "emergency" => EmergencyMinigame.CreateTemplate(),
                "cameras" => SurveillanceMinigame.CreateTemplate(),
                "camera" => PlanetSurveillanceMinigame.CreateTemplate(),
                "doorlog" => SecurityLogGame.CreateTemplate(),
                "vitals" => VitalsMinigame.CreateTemplate(),
                "laptop" => TaskAdderGame.CreateTemplate(),
                "doors" => DoorBreakerGame.CreateTemplate(),
                _ => AuthGame.CreateTemplate(),
            };
            // Parenting to the camera's object keeps the panel in view even for "cameras" and
            // "camera", where Furnish has moved that object to (400, 400).
            var copy = SceneObject.Instantiate(game, o.Transform, false);
            copy.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
            // The argument is null for all but "keypad"; for "auth" the call still matters, as
            // TaskFor sets the comms code on the way.
            copy.Begin(TaskFor(ship, panel));
            if (copy is KeypadGame keypad) { keypad.ClickNumber(4); keypad.ClickNumber(2); }
            scene.RenderFrames(40);
            Play(scene, copy);
            var shot = cam.TargetTexture!.ReadPixels()!;
            Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
            File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, $"panel-{panel}.png"), Texture2D.EncodePng(shot, 960, 540));
            return shot;
        });
        // The panel covers the middle of the view: its centre is not the dark background.
        var middle = pixels[270 * 960 + 480];
        // The index 270 * 960 + 480 is column 480 of row 270, half of each side. Only an exact
        // match of all three channels fails.
        Assert.False(middle is { R: 10, G: 12, B: 20 });
    }

    private static void Sabotage(ShipStatus ship, string panel)
    {
        // Panels without a case, such as "radio" or "vitals", open on a ship with nothing broken.
        switch (panel)
        {
            case "lights":
                // 0b10110 sets bits 1, 2 and 4 beside the damage bit, a fixed pattern that keeps
                // the picture the same at each run.
                ship.RepairSystem(ShipSystemKind.Electrical, null, SwitchSystem.DamageBit | 0b10110);
                break;
            case "reactor":
                ship.RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.StartFlag);
                break;
            case "keypad":
                ship.RepairSystem(ShipSystemKind.LifeSupp, null, LifeSuppSystem.StartFlag);
                break;
            case "auth":
                ship.RepairSystem(ShipSystemKind.Comms, null, 128);
                break;
        }
    }
}

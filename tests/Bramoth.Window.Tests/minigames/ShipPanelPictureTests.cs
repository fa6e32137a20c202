using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Ship;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>Each ship task panel open over a dark view at 1280x720, a little way into play: ship-panel-KIND.png.</summary>
public class ShipPanelPictureTests
{
    public static TheoryData<TaskTypes> Kinds =>
        [
            TaskTypes.PrimeShields, TaskTypes.ChartCourse, TaskTypes.ProcessData, TaskTypes.MonitorOxygen, TaskTypes.ClearAsteroids,
            TaskTypes.SubmitScan, TaskTypes.EmptyGarbage, TaskTypes.EmptyChute, TaskTypes.ActivateWeatherNodes,
        ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_panel_is_drawn_in_the_middle_of_the_view(TaskTypes kind)
    {
        var pixels = WindowHarness.Run(scene =>
        {
            var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            o.Transform.Position = new Vector3(0, 0, -10);
            var cam = o.AddComponent<Camera>();
            cam.OrthographicSize = 3f;
            cam.BackgroundColor = new Color32(10, 12, 20, 255);
            cam.TargetTexture = new RenderTexture(1280, 720);
            var data = SceneObject.Instantiate(GameData.CreateTemplate());
            var me = SceneObject.Instantiate(PlayerControl.CreateTemplate());
            me.PlayerId = 2;
            data.AddPlayer(me);
            data.GetPlayerById(2)!.ColorId = 1;
            scene.Host.Services.Set<ILocalPlayer>(me);

            var template = SceneObject.CreateTemplate("Task").AddComponent<NormalPlayerTask>();
            template.TaskType = kind;
            template.MaxStep = kind switch { TaskTypes.ClearAsteroids => 20, TaskTypes.EmptyGarbage or TaskTypes.EmptyChute => 2, _ => 1 };
            var task = SceneObject.Instantiate(template, me.Transform);
            task.Owner = me;
            task.Initialize();
            // The chute is shown at its later step, with the special pieces among the garbage.
            if (kind == TaskTypes.EmptyChute) task.taskStep = 1;
            if (kind == TaskTypes.ChartCourse) task.Data = new byte[4];
            Minigame panel = kind switch
            {
                TaskTypes.PrimeShields => ShieldMinigame.CreateTemplate(),
                TaskTypes.ChartCourse => CourseMinigame.CreateTemplate(),
                TaskTypes.ProcessData => ProcessDataMinigame.CreateTemplate(),
                TaskTypes.MonitorOxygen => MonitorOxyMinigame.CreateTemplate(),
                TaskTypes.ClearAsteroids => WeaponsMinigame.CreateTemplate(),
                TaskTypes.EmptyGarbage or TaskTypes.EmptyChute => EmptyGarbageMinigame.CreateTemplate(kind),
                TaskTypes.ActivateWeatherNodes => Weather1Game.CreateTemplate(),
                _ => MedScanMinigame.CreateTemplate(),
            };
            var open = SceneObject.Instantiate(panel, cam.Transform, false);
            open.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
            open.Begin(task);
            scene.RenderFrames(40);
            if (open is ProcessDataMinigame process)
            {
                process.StartStopFill();
                scene.RenderFrames(120);
            }

            if (open is WeaponsMinigame) scene.RenderFrames(60);
            var shot = cam.TargetTexture.ReadPixels()!;
            Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
            File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, $"ship-panel-{kind}.png"), Texture2D.EncodePng(shot, 1280, 720));
            return shot;
        });

        // The panel covers the middle of the view: there the background colour is gone.
        var middle = pixels[360 * 1280 + 640];
        Assert.NotEqual((10, 12, 20), (middle.R, middle.G, middle.B));
    }
}

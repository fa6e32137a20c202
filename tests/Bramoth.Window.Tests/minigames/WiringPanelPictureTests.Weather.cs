/*
 * Holds the pictures of the weather, plant, pouring and valve panels, and a separate check that
 * translated node names fit their plates. The pictures in s_weather are set up through the task
 * and then driven by Play for a fixed number of frames. The name check borrows the first of them
 * to open the switch board, so the order of that table matters to it.
 */
using Bramoth.Minigames.Pouring;
using Bramoth.Minigames.Waterplants;
using Bramoth.Minigames.Waterways;
using Bramoth.Minigames.Weather;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

// The weather node's board and station, the plants at both steps, the water jug, the fuel and a valve.
public sealed partial class WiringPanelPictureTests
{
    [Fact]
    public void Every_node_name_stays_inside_its_plate_s_name_box_in_every_language()
    {
        // Misfits are collected instead of asserted one by one, so a single failure lists them for
        // all languages.
        var faults = WindowHarness.Run(scene =>
        {
            var seen = new List<string>();
            // Entry 0 has to stay the switch board: with another panel in its place this cast
            // throws.
            var board = (WeatherSwitchGame)s_weather[0].Open(scene).Panel;
            foreach (var table in TranslationController.Instance.Languages)
            {
                TranslationController.Instance.SetLanguage(table);
                // The labels are written again after each SetLanguage, so that Title is asked in
                // the language just chosen.
                for (int i = 0; i < board.Controls.Length; i++) board.Controls[i].Label!.Text = WeatherNodeTask.Title(i);
                // The bounds are measured only once frames have been drawn with the new texts.
                scene.RenderFrames(2);
                foreach (var control in board.Controls)
                {
                    var name = control.Label!.MeshRenderer.Bounds;
                    float middle = control.Background!.Bounds.Center.X;
                    // The box is centred on the plate's background, not on the label. With a
                    // middle of 2 and a half width of 0.5, a name may span 1.5 to 2.5, and
                    // touching an edge still passes.
                    const float box = WeatherSwitchGame.NameBoxWidth / 2f;
                    if (name.XMin < middle - box || name.XMax > middle + box)
                    {
                        seen.Add($"{table.Name}: \"{control.Label.Text}\" spans {name.XMin:0.00}..{name.XMax:0.00}, its box {middle - box:0.00}..{middle + box:0.00}");
                    }
                }
            }

            return seen;
        });
        Assert.True(faults.Count == 0, "Node names over their plates:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Two kinds appear twice, and the second entry of each sets its own Name: the theory finds a
    /// picture by its text with Single, which throws on a double.
    /// </summary>
    private static readonly PanelPicture[] s_weather =
    [
        new(TaskTypes.ActivateWeatherNodes, WeatherSwitchGame.CreateTemplate)
        {
            MaxStep = 2,
            // The picture's task is a plain one; the board is shown as for node 2, its plate half-way through a blink.
            Play = (scene, panel) =>
            {
                ((WeatherSwitchGame)panel).Controls[2].SetInactive();
                scene.RenderFrames(10);
            },
        },
        new(TaskTypes.ActivateWeatherNodes, WeatherMinigame.CreateTemplate)
        {
            Name = "ActivateWeatherNodes-station",
            MaxStep = 2,
            Setup = t => t.taskStep = 1,
            Play = (scene, panel) =>
            {
                ((WeatherMinigame)panel).StartStopFill();
                scene.RenderFrames(100);
            },
        },
        new(TaskTypes.WaterPlants, WaterPlantsGame.CreateTemplate) { MaxStep = 2 },
        new(TaskTypes.WaterPlants, WaterPlantsGame.CreateTemplate)
        {
            Name = "WaterPlants-plants",
            MaxStep = 2,
            Setup = t => (t.taskStep, t.Data[1]) = (1, 1),
            Play = (scene, panel) =>
            {
                ((WaterPlantsGame)panel).WaterPlant(2);
                scene.RenderFrames(30);
            },
        },
        new(TaskTypes.ReplaceWaterJug, PourPanels.CreateWaterJugTemplate)
        {
            MaxStep = 2,
            Play = (scene, panel) =>
            {
                ((PourStage)((MultistageMinigame)panel).CurrentStage!).Refuel();
                // Refuel only sets the pouring going; the frames decide how far it gets. The jug
                // has 120, the fuel below 20 with Data[0] already at 200.
                scene.RenderFrames(120);
            },
        },
        new(TaskTypes.FuelEngines, PourPanels.CreateRefuelTemplate)
        {
            MaxStep = 2,
            Setup = t => t.Data[0] = 200,
            Play = (scene, panel) =>
            {
                ((PourStage)((MultistageMinigame)panel).CurrentStage!).Refuel();
                scene.RenderFrames(20);
            },
        },
        new(TaskTypes.OpenWaterways, WaterWheelGame.CreateTemplate) { MaxStep = 3, Setup = t => t.Data[0] = 150 },
    ];
}

using System.Numerics;
using Bramoth.Minigames.Pouring;
using Bramoth.Minigames.Waterplants;
using Bramoth.Minigames.Waterways;
using Bramoth.Minigames.Weather;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

// The weather node's board and station, the plants, the water jugs, the fuel and the valves.
public sealed partial class WiringPanelPlayTests
{
    private static readonly PanelScript[] s_weather =
    [
        new(TaskTypes.ActivateWeatherNodes, "pb", typeof(WeatherSwitchGame), PlayWeather),
        new(TaskTypes.WaterPlants, "hq", typeof(WaterPlantsGame), PlayPlants),
        new(TaskTypes.ReplaceWaterJug, "pb", typeof(MultistageMinigame), PlayWaterJug),
        new(TaskTypes.FuelEngines, "pb", typeof(MultistageMinigame), PlayRefuel),
        new(TaskTypes.OpenWaterways, "pb", typeof(WaterWheelGame), PlayValve),
    ];

    // A node whose station step is the maze: the board, then the node dragged through the maze to its exit.
    [Fact]
    public void A_node_whose_station_opens_the_maze_is_played_through_the_maze_to_its_end()
    {
        var panels = new List<Type>();
        var script = s_weather[0];
        (script with
        {
            Which = r => r.Station == StationPanel.Maze,
            PlayOnce = (w, panel) =>
            {
                panels.Add(panel.GetType());
                script.PlayOnce(w, panel);
            },
        }).PlayToEnd();
        Assert.Equal([typeof(WeatherSwitchGame), typeof(Weather1Game)], panels.Distinct());
    }

    // The node's own switch on the board, then the station's start button and its five-second fill, or its maze:
    // the node pressed and dragged cell by cell along the open way to the exit.
    private static void PlayWeather(ShipPanelWorld w, Minigame panel)
    {
        switch (panel)
        {
            case WeatherSwitchGame board:
                w.Tap(Xy(board.Controls[board.WeatherTask!.NodeId].Switch!.Transform.Position));
                w.Step(70);
                break;
            case WeatherMinigame station:
                w.Tap(Xy(station.StartButton!.Transform.Position));
                w.Step(60 * 6);
                break;
            case Weather1Game maze:
                var map = maze.BarrierMap!;
                var way = ShipPanelPlayTests.MazeWay(maze);
                w.Press(Xy(map.CellCentre(maze.ControlCell)));
                w.Step(2);
                foreach (var cell in way)
                {
                    w.MoveTo(Xy(map.CellCentre(cell)));
                    w.Step(2);
                }

                w.Release();
                w.Step(70);
                break;
        }
    }

    // The can at its console, then each dry plant at the flower beds.
    private static void PlayPlants(ShipPanelWorld w, Minigame panel)
    {
        var plants = (WaterPlantsGame)panel;
        if (plants.stage1!.ActiveSelf)
        {
            w.Tap(Xy(plants.CanSprite!.Transform.Position));
            w.Step(120);
            return;
        }

        for (int i = 0; i < plants.Plants.Length; i++)
        {
            if (!plants.IsWatered(i)) w.Tap(Xy(plants.Plants[i].Transform.TransformPoint(new Vector3(0, 0.72f, 0))));
        }

        w.Step(90);
    }

    // One press starts the pour, the full jug waits for a press that closes the panel.
    private static void PlayWaterJug(ShipPanelWorld w, Minigame panel)
    {
        var stage = (WaterStage)((MultistageMinigame)panel).CurrentStage!;
        w.Tap(Xy(stage.PourButton!.Transform.Position));
        w.Step(60 * 6);
        w.Tap(Xy(stage.PourButton.Transform.Position));
        w.Step(30);
    }

    // The fuel flows while the button is held; letting go of a full tank closes the panel.
    private static void PlayRefuel(ShipPanelWorld w, Minigame panel)
    {
        var stage = (RefuelStage)((MultistageMinigame)panel).CurrentStage!;
        w.Press(Xy(stage.PourButton!.Transform.Position));
        w.Step(60 * 6);
        w.Release();
        w.Step(30);
    }

    // Four turns of the finger round the wheel open the valve wide; let go, and the tank fills.
    private static void PlayValve(ShipPanelWorld w, Minigame panel)
    {
        var valve = (WaterWheelGame)panel;
        var centre = Xy(valve.Wheel!.Transform.Position);
        w.Press(centre + new Vector2(0.7f, 0));
        w.Step(2);
        for (int i = 1; i <= 36 * 4; i++)
        {
            float a = i * MathF.PI / 18;
            w.MoveTo(centre + 0.7f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            w.Step(2);
        }

        w.Release();
        w.Step(60 * 5);
    }
}

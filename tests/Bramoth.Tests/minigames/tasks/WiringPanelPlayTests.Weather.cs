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

    // The node's own switch on the board, then the station's start button and its five-second fill.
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

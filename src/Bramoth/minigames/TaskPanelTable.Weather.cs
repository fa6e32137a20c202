using Bramoth.Minigames.Wiring;
using Bramoth.Tasks;

namespace Bramoth.Minigames;

// The weather node opens the switch board at its node and the station's fill afterwards; the water jugs and the
// refuelling are multistage panels whose stage follows the task.
public sealed partial class TaskPanelTable
{
    private WeatherMinigame? _stationTemplate;

    partial void AddWeatherAndWaterPanels()
    {
        Add(TaskTypes.ActivateWeatherNodes, WeatherSwitchGame.CreateTemplate);
        Add(TaskTypes.WaterPlants, WaterPlantsGame.CreateTemplate);
        Add(TaskTypes.ReplaceWaterJug, PourPanels.CreateWaterJugTemplate);
        Add(TaskTypes.FuelEngines, PourPanels.CreateRefuelTemplate);
        Add(TaskTypes.OpenWaterways, WaterWheelGame.CreateTemplate);
    }

    /// <summary>The weather station's fill, the weather node's panel from its second step on.</summary>
    public Minigame? Stage2TemplateFor(PlayerTask task)
    {
        if (task.TaskType != TaskTypes.ActivateWeatherNodes) return null;
        if (_stationTemplate is null || _stationTemplate.IsDestroyed) _stationTemplate = WeatherMinigame.CreateTemplate();
        return _stationTemplate;
    }
}

using Bramoth.Minigames.Consoles;
using Bramoth.Usables;

namespace Bramoth.Minigames.Monitors;

/// <summary>The system consoles' panels of the emergency button, the monitors and the free-play laptop.</summary>
public static class MonitorPanels
{
    public static SystemPanelTable AddMonitors(this SystemPanelTable table) => table
        .Add(SystemConsole.EmergencyKind, () => EmergencyMinigame.CreateTemplate())
        .Add("Vitals", () => VitalsMinigame.CreateTemplate())
        .Add("DoorLog", () => SecurityLogGame.CreateTemplate())
        .Add("SingleCamera", () => PlanetSurveillanceMinigame.CreateTemplate())
        .Add("Cameras", () => SurveillanceMinigame.CreateTemplate())
        .Add("TaskLaptop", () => TaskAdderGame.CreateTemplate());
}

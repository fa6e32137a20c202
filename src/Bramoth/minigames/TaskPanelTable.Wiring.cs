namespace Bramoth.Minigames;

// The wiring and fill family comes in three groups, each registering its kinds from its own file.
public sealed partial class TaskPanelTable
{
    partial void AddWiringAndFillPanels()
    {
        AddWirePanels();
        AddWeatherAndWaterPanels();
        AddPuzzlePanels();
    }

    /// <summary>Wiring, canister filling, wifi, memory sequence.</summary>
    partial void AddWirePanels();

    /// <summary>Weather nodes and station, watering, water jugs and valve, refuelling.</summary>
    partial void AddWeatherAndWaterPanels();

    /// <summary>Diagnostics, vending machine, crystal, drill.</summary>
    partial void AddPuzzlePanels();
}

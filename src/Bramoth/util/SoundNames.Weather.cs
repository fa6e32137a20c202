namespace Bramoth.Util;

// The weather, watering, water, valve and fuel panels.
public static partial class SoundNames
{
    /// <summary>A loop: liquid pouring from one container into another.</summary>
    public const string PourLoop = "pour-loop";
    public const string WaterSplash = "water-splash";
    public const string PlantGrow = "plant-grow";
    public const string PlantBloom = "plant-bloom";
    public const string ValveTurn = "valve-turn";
    public const string SwitchFlip = "switch-flip";
}

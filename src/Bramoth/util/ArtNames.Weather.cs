/*
 * Lists constant picture names to be passed to Art.Sprite, which gives null when the atlas could
 * not be loaded, so users of these names have to cope with a missing picture.
 */
namespace Bramoth.Util;

// The weather, watering, water, valve and fuel panels (atlas weather-panels).
public static partial class ArtNames
{
    /// <summary>
    /// Lit and dark are two pictures with a name each, as are the lamp's off and on below; showing
    /// the other state means asking for the other name.
    /// </summary>
    public const string WeatherControlLit = "weather-control-lit";
    public const string WeatherControlDark = "weather-control-dark";
    public const string WeatherLampOff = "weather-lamp-off";
    public const string WeatherLampOn = "weather-lamp-on";
    public const string WeatherSwitch = "weather-switch";
    public const string WeatherStart = "weather-start";
    public const string WeatherDish = "weather-dish";
    public const string WeatherIconHeat = "weather-icon-heat";
    public const string WeatherIconWind = "weather-icon-wind";
    public const string WeatherIconRain = "weather-icon-rain";
    public const string WateringCan = "watering-can";
    public const string PlantFern = "plant-fern";
    public const string PlantFlower = "plant-flower";
    public const string PlantCactus = "plant-cactus";
    public const string PlantSprout = "plant-sprout";
    public const string TankGlass = "tank-glass";
    public const string PourLamp = "pour-lamp";
    public const string PourButton = "pour-button";
    public const string ValveWheel = "valve-wheel";
    public const string WaterTop = "water-top";
}

namespace Bramoth.Maps;

/// <summary>Which task class a template is built as; some add fields of their own (see <see cref="TaskRecord"/>).</summary>
public enum TaskClass
{
    Normal,
    DivertPower,
    UploadData,
    WeatherNode,
    WaterWay,
    Electric,
    HudOverride,
    HqHudOverride,
    Reactor,
    NoOxy,
}

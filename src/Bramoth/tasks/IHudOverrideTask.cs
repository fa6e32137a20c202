namespace Bramoth.Tasks;

/// <summary>Marks the communications repairs: while one is held, the monitors, the map's task icons and the logging are off.</summary>
public interface IHudOverrideTask
{
}

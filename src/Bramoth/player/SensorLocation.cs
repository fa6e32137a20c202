namespace Bramoth.Player;

/// <summary>Which of a map's door sensors saw a player; the security log names them.</summary>
public enum SensorLocation
{
    North = 0,
    Southeast = 1,
    Southwest = 2,
}

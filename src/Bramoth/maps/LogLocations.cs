namespace Bramoth.Maps;

/// <summary>The places that carry a door sensor; the door log names them.</summary>
public enum LogLocations
{
    North = 0,
    Southeast = 1,
    Southwest = 2,
}

using System.Numerics;

namespace Bramoth.Maps;

/// <summary>A door sensor that writes the players passing through its box into the door log.</summary>
public sealed record SensorRecord : MapObjectRecord
{
    public Vector2 Center { get; init; }
    public Vector2 Size { get; init; }
    public LogLocations Location { get; init; }
    public float Cooldown { get; init; } = 5f;
}

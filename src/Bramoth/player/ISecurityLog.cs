using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>The map's security log as its sensors write to it; the log registers itself in the world's services.</summary>
public interface ISecurityLog
{
    /// <summary>Adds an entry: the player passed the sensor at the location.</summary>
    void LogPlayer(PlayerControl player, SensorLocation location);

    /// <summary>The colour of the location's bar, which its sensor blinks in.</summary>
    Color BarColor(SensorLocation location);
}

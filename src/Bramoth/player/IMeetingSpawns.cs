using System.Numerics;

namespace Bramoth.Player;

/// <summary>Where the map places the players; the ship registers it in the world's services while it exists.</summary>
public interface IMeetingSpawns
{
    /// <summary>Where player <paramref name="playerId"/> of <paramref name="playerCount"/> stands: at the start, or for a meeting.</summary>
    Vector2 GetSpawnLocation(int playerId, int playerCount, bool initialSpawn);
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>The lobby as a new player drops into it; the lobby registers it in the world's services while it exists.</summary>
public interface ILobbySpawn
{
    /// <summary>The drop-in points, taken by player id modulo their number; never empty.</summary>
    IReadOnlyList<Vector2> SpawnPositions { get; }

    /// <summary>The sound of a player dropping in.</summary>
    AudioClip? SpawnSound { get; }
}

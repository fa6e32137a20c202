using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>How the most recent death or leave on this device came; the round flow keeps it for the end of the game.</summary>
public interface IRecentDeath
{
    DeathReason RecentDeathReason { get; }
}

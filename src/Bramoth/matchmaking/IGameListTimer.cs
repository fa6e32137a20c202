namespace Bramoth.Matchmaking;

/// <summary>The public game list while it is open: a changed filter asks it to refresh soon.</summary>
public interface IGameListTimer
{
    void ResetTimer();
}

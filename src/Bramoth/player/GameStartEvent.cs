using Bramoth.Options;

namespace Bramoth.Player;

/// <summary>The analytics event of a game start, as the local player's task list is dealt.</summary>
public readonly record struct GameStartEvent(
    bool AmHost, int PlayerCount, int ImpostorCount, GameModes GameMode, uint GamesAsImpostor, uint GamesStarted,
    uint CrewmateStreak, byte ColorId);

namespace Bramoth.Options;

/// <summary>The kind of the current game.</summary>
public enum GameModes
{
    LocalGame = 0,
    OnlineGame = 1,
    FreePlay = 2,
}

namespace Bramoth.Client;

/// <summary>Where this client is in the life of a game.</summary>
public enum ClientGameState
{
    NotJoined = 0,
    Joined = 1,
    Started = 2,
    Ended = 3,
}

namespace Bramoth.Client.Server;

/// <summary>Where the local server's one game stands.</summary>
public enum ServerGameState : byte
{
    NotStarted = 0,
    Started = 1,
    Ended = 2,
    Destroyed = 3,
}

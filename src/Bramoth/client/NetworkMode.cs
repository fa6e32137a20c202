namespace Bramoth.Client;

/// <summary>How the client connects: not at all, to join someone else's game, or to create a game and join it.</summary>
public enum NetworkMode
{
    None = 0,
    Client = 1,
    HostAndClient = 2,
}

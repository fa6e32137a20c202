namespace Bramoth.Matchmaking;

/// <summary>What hosting needs beyond the client: a quiet start, the device's own game server and an error pop-up.</summary>
public interface IHostingServices
{
    void StopAllSound();

    /// <summary>Opens the local game server; throws when its port can't be opened.</summary>
    void StartLocalServer();

    /// <summary>Shows the disconnect pop-up with <paramref name="text"/>.</summary>
    void ShowCustomDisconnect(string text);
}

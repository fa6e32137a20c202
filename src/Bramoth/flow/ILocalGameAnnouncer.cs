namespace Bramoth.Flow;

/// <summary>What announces this device's game on the local network; it registers itself while it lives.</summary>
public interface ILocalGameAnnouncer
{
    /// <summary>Seconds between two announcements.</summary>
    float Interval { get; set; }

    /// <summary>Starts announcing <paramref name="data"/>, or changes the text of the running announcement.</summary>
    void StartAsServer(string data);

    void StopServer();
}

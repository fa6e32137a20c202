namespace Bramoth.Matchmaking;

/// <summary>A button of the online menu that connects; the matchmaker lets one of them at a time be busy.</summary>
public interface IConnectButton
{
    void StartIcon();

    void StopIcon();
}

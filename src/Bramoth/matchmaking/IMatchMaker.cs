namespace Bramoth.Matchmaking;

/// <summary>The online menu's matchmaker, which keeps the connect buttons from connecting at the same time.</summary>
public interface IMatchMaker
{
    /// <summary>False (and a shake of the busy button) when another button is connecting; else marks <paramref name="button"/> busy.</summary>
    bool Connecting(IConnectButton button);

    /// <summary>Stops the busy button's icon and forgets it.</summary>
    void NotConnecting();
}

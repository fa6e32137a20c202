namespace Bramoth.Flow;

/// <summary>
/// Where the game tells a platform what the player is doing, for friends to see, and answers their requests to
/// join. The callers skip it when the world has none, so a presence never changes the game's course.
/// </summary>
public interface IPresence
{
    /// <summary>Browsing the menus. Nothing calls it yet: the menus have never reported themselves.</summary>
    void SetInMenus();

    /// <summary>Free play: the player is on a map alone, learning it.</summary>
    void SetHowToPlay();

    /// <summary>Hosting an online game's lobby, which others can be invited to.</summary>
    void SetInLobbyHost(int playerCount, int gameId);

    /// <summary>In a lobby that cannot take invitations: a guest's, or a local-network game's.</summary>
    void SetInLobbyClient(int playerCount, int gameId);

    void SetPlayingGame();

    /// <summary>Lets the user in; no platform of this build ever asks.</summary>
    void RequestRespondYes(long userId);

    void RequestRespondNo(long userId);
}

using Bramoth.Flow;

namespace Bramoth.Menus.Services;

/// <summary>
/// The desktop build's presence: it has no platform to tell, so every report stops here, nothing is sent, and
/// no join request ever arrives to be answered.
/// </summary>
public sealed class NoPresence : IPresence
{
    public static readonly NoPresence Instance = new();

    public void SetInMenus()
    {
    }

    public void SetHowToPlay()
    {
    }

    public void SetInLobbyHost(int playerCount, int gameId)
    {
    }

    public void SetInLobbyClient(int playerCount, int gameId)
    {
    }

    public void SetPlayingGame()
    {
    }

    public void RequestRespondYes(long userId)
    {
    }

    public void RequestRespondNo(long userId)
    {
    }
}

using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>A screen that lists games; the game client hands it every list a server sends.</summary>
public interface IGameListHandler
{
    void HandleList(GameListTotals totals, List<GameListing> availableGames);
}

using System.Collections;
using Bramoth.Options;

namespace Bramoth.Client;

/// <summary>
/// The network client as the public game list uses it: connected to a master server without a game, it asks for
/// the games there and hands each reply to the registered screens.
/// </summary>
public interface IGameListClient
{
    /// <summary>Told of every game list that arrives, in list order.</summary>
    List<IGameListHandler> GameListHandlers { get; }

    /// <summary>The client id of the game's host.</summary>
    int HostId { get; set; }

    /// <summary>Connects to the stored endpoint as a plain client and joins nothing; ends once the attempt is over.</summary>
    IEnumerator CoConnectWithoutJoining();

    /// <summary>Asks the server for its public games that fit these search options.</summary>
    void RequestGameList(GameOptionsRecord searchOptions);
}

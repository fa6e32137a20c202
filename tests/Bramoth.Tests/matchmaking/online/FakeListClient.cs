using System.Collections;
using Bramoth.Client;
using Bramoth.Options;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>A game-list client that connects nowhere: it counts the list requests and keeps the search options sent.</summary>
internal sealed class FakeListClient : IGameListClient
{
    public List<IGameListHandler> GameListHandlers { get; } = new();

    public int HostId { get; set; }

    public List<GameOptionsRecord> Requests { get; } = new();

    /// <summary>Whether the connection attempt ends connected; the fake game client's reason is set to match.</summary>
    public Action? OnConnect { get; set; }

    public IEnumerator CoConnectWithoutJoining()
    {
        yield return null;
        OnConnect?.Invoke();
    }

    public void RequestGameList(GameOptionsRecord searchOptions) => Requests.Add(searchOptions);
}

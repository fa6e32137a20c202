using Bramoth.Options;

namespace Bramoth.Matchmaking;

/// <summary>What the join and connect buttons need of the game's client beyond the menus: the game it joins.</summary>
public interface IJoinClient : IMenuClient
{
    int GameId { get; set; }
}

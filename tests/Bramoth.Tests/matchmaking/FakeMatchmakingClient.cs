using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

/// <summary>Stands in for the network client: remembers the endpoints it is pointed at and the pop-ups it shows.</summary>
internal sealed class FakeMatchmakingClient : IMatchmakingClient
{
    public List<(string Address, ushort Port)> Endpoints { get; } = new();

    public List<string> Popups { get; } = new();

    public void SetEndpoint(string address, ushort port) => Endpoints.Add((address, port));

    public void ShowCustomDisconnect(string text) => Popups.Add(text);
}

/*
 * Lets a test check presence reports by comparing plain strings: a report's arguments are
 * formatted into its entry, so SetInLobbyHost(3, 7) leaves "lobby host 3 7", and the entries pile
 * up for as long as the object lives.
 */
using Bramoth.Flow;

namespace Bramoth.Tests.Flow;

/// <summary>Writes down every presence report, one line each, in order.</summary>
public sealed class FakePresence : IPresence
{
    public List<string> Calls { get; } = new();

    public void SetInMenus() => Calls.Add("menus");

    public void SetHowToPlay() => Calls.Add("how to play");

    public void SetInLobbyHost(int playerCount, int gameId) => Calls.Add($"lobby host {playerCount} {gameId}");

    public void SetInLobbyClient(int playerCount, int gameId) => Calls.Add($"lobby client {playerCount} {gameId}");

    public void SetPlayingGame() => Calls.Add("playing");

    public void RequestRespondYes(long userId) => Calls.Add("yes " + userId);

    public void RequestRespondNo(long userId) => Calls.Add("no " + userId);
}

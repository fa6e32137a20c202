/*
 * Forwards each hosting call to a singleton looked up at that moment, so the shared instance holds
 * no state.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Server;
using Bramoth.Presentation;

namespace Bramoth.Matchmaking;

/// <summary>Hosting through the game's sound manager, local server and disconnect pop-up.</summary>
public sealed class GameHostingServices : IHostingServices
{
    public static readonly GameHostingServices Instance = new();

    public void StopAllSound() => SoundManager.Instance.StopAllSound();

    /// <summary>
    /// Exceptions pass through uncaught: HostGameButton's catch turns them into the pop-up text and
    /// stops before connecting.
    /// </summary>
    public void StartLocalServer() => OrvNetServer.Instance.StartAsServer();

    public void ShowCustomDisconnect(string text) => DisconnectPopup.Instance.ShowCustom(text);
}

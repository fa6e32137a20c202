using Bramoth.Util;

namespace Bramoth.Client.Server;

/// <summary>
/// The scene's local game server: the host button starts it, and the network client stops it when it leaves. The
/// networking lives in <see cref="LocalGameServer"/>, which outlives stops and restarts, so bans last as long as
/// this object does.
/// </summary>
public sealed class OrvNetServer : DestroyableSingleton<OrvNetServer>
{
    public const int MaxPlayers = LocalGameServer.MaxPlayers;
    public const int LocalGameId = LocalGameServer.LocalGameId;

    /// <summary>Scene data: the port to listen on; unset, the world's local game port.</summary>
    public int? Port;

    private LocalGameServer? _server;

    /// <summary>The server core, made at the first start.</summary>
    public LocalGameServer? Server => _server;

    public int HostId => _server?.HostId ?? LocalGameServer.NoHost;

    public ServerGameState GameState => _server?.GameState ?? ServerGameState.NotStarted;

    public static bool IsCompatibleVersion(int version) => Array.IndexOf(Constants.CompatVersions, version) >= 0;

    /// <summary>Opens the listener on every local IPv4 address at <see cref="Port"/>; a running server stops first.</summary>
    public void StartAsServer()
    {
        _server ??= new LocalGameServer();
        _server.ListenPort = Port ?? LocalGamePorts.Of(Services).Game;
        _server.Start();
    }

    /// <summary>Closes the listener and forgets every client; safe at any time.</summary>
    public void StopServer() => _server?.Stop();

    // Runs when the object is destroyed: the server goes with it.
    protected override void OnDestroy()
    {
        StopServer();
        base.OnDestroy();
    }
}

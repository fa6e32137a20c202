using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>
/// Where the client stands: its mode, the game it hosts or joins, its id and the host's there, and the game's
/// state. The receive thread writes the ids while the main thread reads them, so every field is volatile.
/// </summary>
public sealed class ClientSession
{
    private volatile NetworkMode _mode;
    private volatile int _gameId = OrvNetClient.LocalGameId;
    private volatile int _hostId;
    private volatile int _clientId = OrvNetClient.NoClientId;
    private volatile ClientGameState _gameState;
    private volatile bool _endSent;
    private volatile bool _isGamePublic;
    private volatile string? _lastCustomDisconnect;

    public NetworkMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>The game this client hosts or joins: 32 until a server or a room code says otherwise.</summary>
    public int GameId
    {
        get => _gameId;
        set => _gameId = value;
    }

    /// <summary>The client id of the game's host.</summary>
    public int HostId
    {
        get => _hostId;
        set => _hostId = value;
    }

    /// <summary>This client's id in the game; -1 while it has none.</summary>
    public int ClientId
    {
        get => _clientId;
        set => _clientId = value;
    }

    /// <summary>A new state forgets that the host sent an end.</summary>
    public ClientGameState GameState
    {
        get => _gameState;
        set
        {
            _gameState = value;
            _endSent = false;
        }
    }

    public bool IsGamePublic
    {
        get => _isGamePublic;
        set => _isGamePublic = value;
    }

    /// <summary>True from the host's sending of the end until the state changes.</summary>
    public bool EndSent
    {
        get => _endSent;
        set => _endSent = value;
    }

    /// <summary>The reason of the last disconnect, which the disconnect pop-up turns into a message.</summary>
    public DisconnectReason LastDisconnectReason { get; set; }

    /// <summary>The text shown for Custom and for other reasons without a fixed text.</summary>
    public string? LastCustomDisconnect
    {
        get => _lastCustomDisconnect;
        set => _lastCustomDisconnect = value;
    }

    /// <summary>
    /// Forgets the game on a disconnect: a client keeps the game id it was given to join again, a host's game is
    /// gone with it.
    /// </summary>
    public void Leave()
    {
        if (_mode == NetworkMode.Client)
        {
            ClientId = OrvNetClient.NoClientId;
        }
        else if (_mode == NetworkMode.HostAndClient)
        {
            GameId = 0;
            ClientId = OrvNetClient.NoClientId;
        }

        GameState = ClientGameState.NotJoined;
        _mode = NetworkMode.None;
    }
}

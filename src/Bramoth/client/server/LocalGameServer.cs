using System.Net;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client.Server;

/// <summary>
/// The game server inside the hosting device: one game, id 32, for players on the local network and for free play.
/// It lists the clients that joined, picks the host, applies the join rules and relays what the clients send,
/// keeping back what a sender may not send. All of its work after <see cref="Start"/> runs on the transport's
/// threads under its own locks.
/// </summary>
public sealed partial class LocalGameServer : IDisposable
{
    public const int MaxPlayers = 10;
    public const int LocalGameId = 32;
    public const int NoHost = -1;

    private readonly ServerSettings _settings;

    private readonly ServerClientList _list = new();

    // The listed clients, whose list is the lock of all list work, and every accepted connection.
    private readonly List<ServerClient> _clients;
    private readonly List<ServerClient> _connected;

    // Banned addresses for the life of this server; guarded by itself. Taken inside clients only by a banning kick.
    private readonly HashSet<string> _ipBans = new();

    // Scratch for relays, used only under the lock of clients.
    private readonly List<MessageReader> _kept = new();

    private readonly GameDataGuard _guard;

    // Lines about connections that had to make way; a device that keeps reconnecting gets a few, not one each time.
    private readonly PeerWarnings _acceptWarnings;
    private int _hostId = NoHost;
    private int _gameState = (int)ServerGameState.NotStarted;
    private UdpConnectionListener? _listener;
    private INetTimer? _sweepTimer;

    public LocalGameServer(ServerSettings? settings = null)
    {
        _settings = settings ?? new ServerSettings();
        _clients = _list.Listed;
        _connected = _list.Connected;
        _guard = new GameDataGuard(_settings.RpcChecks);
        _acceptWarnings = new PeerWarnings(Now);
        ListenPort = _settings.Port;
    }

    /// <summary>The port the next <see cref="Start"/> listens on; 0 lets the system choose.</summary>
    public int ListenPort { get; set; }

    public ServerSettings Settings => _settings;

    /// <summary>The current host's client id, or -1.</summary>
    public int HostId => Volatile.Read(ref _hostId);

    public ServerGameState GameState => (ServerGameState)Volatile.Read(ref _gameState);

    public bool IsRunning => Volatile.Read(ref _listener) is not null;

    /// <summary>The port the listener is bound to: the one asked for, or the one the system chose for port 0.</summary>
    public int Port => Volatile.Read(ref _listener)?.LocalEndPoint?.Port ?? ListenPort;

    /// <summary>The ids of the listed clients, in join order.</summary>
    public int[] ListedClientIds() => _list.ListedIds();

    /// <summary>How many accepted connections are open, joined or not.</summary>
    public int ConnectionCount => _list.ConnectionCount;

    public bool IsBanned(string address)
    {
        lock (_ipBans)
        {
            return _ipBans.Contains(address);
        }
    }

    public bool IsCompatibleVersion(int version) => Array.IndexOf(_settings.CompatVersions, version) >= 0;

    /// <summary>Opens the listener and accepts connections; a running server is stopped first.</summary>
    public void Start()
    {
        if (IsRunning)
        {
            Stop();
        }

        SetGameState(ServerGameState.NotStarted);
        var opened = new UdpConnectionListener(new IPEndPoint(_settings.Address, ListenPort), IPMode.IPv4, Log.Error);
        opened.NewConnection += OnServerConnect;
        opened.ReceiveBatchEnded += _list.EndBatch;
        try
        {
            opened.Start();
        }
        catch
        {
            // A port in use leaves nothing open behind it.
            opened.Dispose();
            throw;
        }

        Volatile.Write(ref _listener, opened);
        _sweepTimer = _settings.Clock.CreateTimer(Sweep);
        _sweepTimer.Change(_settings.SweepIntervalMs, _settings.SweepIntervalMs);
    }

    /// <summary>Closes the listener and forgets every client; safe at any time. Bans outlive it.</summary>
    public void Stop()
    {
        SetGameState(ServerGameState.Destroyed);
        Volatile.Write(ref _hostId, NoHost);
        Interlocked.Exchange(ref _sweepTimer, null)?.Dispose();
        ServerClient[] still;
        lock (_clients)
        {
            still = _connected.ToArray();
            _list.ClearGathered();
            _clients.Clear();
            _connected.Clear();
            _guard.Owners.Clear();
        }

        // The server stops when its host leaves: those still here are told the room is closed, which a bare
        // disconnect from the closing listener would show them as a network fault.
        foreach (var client in still) LastMessage.CloseWith(client.Connection, DisconnectReason.ServerRequest, "The room was closed");
        Interlocked.Exchange(ref _listener, null)?.Dispose();
    }

    public void Dispose() => Stop();

    /// <summary>Runs on the sweep timer: closes every connection that has not joined within the join time-out.</summary>
    internal void Sweep() => _list.DropOverdue(_settings.Clock.ElapsedMilliseconds, _settings.JoinTimeoutMs);

    private long Now() => _settings.Clock.ElapsedMilliseconds;

    private void SetGameState(ServerGameState state) => Volatile.Write(ref _gameState, (int)state);

    private void SetHost(int id) => Volatile.Write(ref _hostId, id);

    private bool IsListed(ServerClient client) => _clients.Contains(client);

    // Sending to the listed clients; a failed send to one never stops the others.
    private void SendToAllExcept(MessageWriter writer, ServerClient? except) => _list.SendToAllExcept(writer, except);

    private void SendTo(MessageWriter writer, int clientId) => _list.SendTo(writer, clientId);

    // Relays made while the listener handles a receive batch are gathered per client and leave at its end.
    private bool GatherRelays => Volatile.Read(ref _listener)?.OnReceiveThread == true;
}

using System.Net;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// The client's one connection to a game server: the endpoint the next connect uses, opening it with the hello,
/// sending on it and closing it. The field is swapped atomically, so a transport thread and the main thread may
/// both close it and only one disposes it.
/// </summary>
internal sealed class ServerConnection
{
    // The client's side of the connection: quicker pings than the server's, and a shorter resend growth.
    private const int ClientKeepAliveMs = 1000;
    private const int ClientDisconnectTimeoutMs = 7500;
    private const float ClientResendPingMultiplier = 1.2f;

    private readonly Action<DataReceivedEventArgs> _onData;
    private readonly EventHandler<DisconnectedEventArgs> _onDisconnect;
    private GameUdpClientConnection? _connection;

    /// <summary>A connection opened here reports its data and its end to these handlers.</summary>
    public ServerConnection(Action<DataReceivedEventArgs> onData, EventHandler<DisconnectedEventArgs> onDisconnect)
    {
        _onData = onData;
        _onDisconnect = onDisconnect;
    }

    /// <summary>How long a server may stay silent before the connection counts as lost; tests that wait on silent servers shorten it.</summary>
    internal int DisconnectTimeoutMs { get; set; } = ClientDisconnectTimeoutMs;

    public string Address { get; private set; } = Constants.LocalNetAddress;

    public int Port { get; private set; } = Constants.ServerPort;

    /// <summary>The live connection, or null.</summary>
    public GameUdpClientConnection? Current => Volatile.Read(ref _connection);

    public void SetEndpoint(string address, int port)
    {
        Address = address;
        Port = port;
    }

    /// <summary>Creates the connection to <paramref name="address"/> and sends the hello; null when the address or the socket is unusable.</summary>
    public GameUdpClientConnection? Open(string address, byte[] hello)
    {
        if (!IPAddress.TryParse(address, out var ip))
        {
            Log.Error("Not an IPv4 address: " + address);
            return null;
        }

        GameUdpClientConnection opened;
        try
        {
            opened = new GameUdpClientConnection(new IPEndPoint(ip, Port), IPMode.IPv4)
            {
                KeepAliveInterval = ClientKeepAliveMs,
                DisconnectTimeout = DisconnectTimeoutMs,
                ResendPingMultiplier = ClientResendPingMultiplier,
            };
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
        {
            Log.Error("Couldn't open a connection: " + e.Message);
            return null;
        }

        opened.DataReceived += _onData;
        opened.Disconnected += _onDisconnect;
        Volatile.Write(ref _connection, opened);
        try
        {
            opened.ConnectAsync(hello);
        }
        catch (PelkoException e)
        {
            Log.Error("Couldn't connect: " + e.Message);
            if (Interlocked.CompareExchange(ref _connection, null, opened) == opened) opened.Dispose();
            return null;
        }

        return opened;
    }

    /// <summary>Sends a finished writer; throws when there is no connection.</summary>
    public void Send(MessageWriter writer) =>
        (Current ?? throw new InvalidOperationException("There is no connection to the server.")).Send(writer);

    // Only the caller that takes the connection out of the field disposes it, whichever thread gets there first.
    public void Close()
    {
        var old = Interlocked.Exchange(ref _connection, null);
        if (old is null) return;
        old.DataReceived -= _onData;
        old.Disconnected -= _onDisconnect;
        try
        {
            old.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

using System.Collections;
using System.Net;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Client;

// Connecting with the hello, creating a game and joining one.
public abstract partial class OrvNetClient
{
    /// <summary>Seconds to wait for the server's reply to a host or join request.</summary>
    public const float ReplySeconds = 15f;

    // The client's side of the connection: quicker pings than the server's, and a shorter resend growth.
    private const int ClientKeepAliveMs = 1000;
    private const int ClientDisconnectTimeoutMs = 7500;
    private const float ClientResendPingMultiplier = 1.2f;

    /// <summary>Starts connecting in <paramref name="requested"/> mode, then hosts or joins; returns at once.</summary>
    public void Connect(NetworkMode requested) => StartRoutine(CoConnectAndJoin(requested));

    /// <summary>For callers to wait on: ends once the connection is gone or the client has what its mode waits for.</summary>
    public IEnumerator WaitForConnectionOrFail()
    {
        while (Connection is not null)
        {
            bool waiting = _mode switch
            {
                NetworkMode.HostAndClient => GameId == 0 || !AmClient,
                NetworkMode.Client => !AmClient,
                _ => false,
            };
            if (!waiting) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Connects as a client and asks for no game: the master server then answers game-list requests on the open
    /// connection, and a listed game is joined on it later.
    /// </summary>
    public IEnumerator CoConnectWithoutJoining()
    {
        _mode = NetworkMode.Client;
        yield return CoConnect();
    }

    /// <summary>One connection attempt, moving on to the region's next server as long as the server manager has one.</summary>
    public IEnumerator CoConnect()
    {
        if (Connection is not null) yield break;
        while (true)
        {
            string address = _networkAddress;
            DisconnectPopup?.Close();
            _nextNetId = 1;
            LastDisconnectReason = DisconnectReason.ExitGame;
            _destroyedObjects.Clear();
            OpenBatches();

            var opened = OpenConnection(address);
            while (opened is not null && ReferenceEquals(Connection, opened) && opened.State == ConnectionState.Connecting)
            {
                yield return null;
            }

            if (opened is not null && ReferenceEquals(Connection, opened) && opened.State == ConnectionState.Connected)
            {
                ServerManager?.ReselectServer();
                yield break;
            }

            if (LastDisconnectReason is not (DisconnectReason.IncorrectVersion or DisconnectReason.InvalidName))
            {
                Log.Info($"Failed to connected to: {address}:{_networkPort}");
                if (ServerManager?.TrackServerFailure(address) == true)
                {
                    DisconnectInternal(DisconnectReason.NewConnection, null);
                    continue;
                }
            }

            ServerManager?.ReselectServer();
            yield break;
        }
    }

    // Creates the connection and sends the hello; null when the address or the socket is unusable.
    private GameUdpClientConnection? OpenConnection(string address)
    {
        if (!IPAddress.TryParse(address, out var ip))
        {
            Log.Error("Not an IPv4 address: " + address);
            return null;
        }

        GameUdpClientConnection opened;
        try
        {
            opened = new GameUdpClientConnection(new IPEndPoint(ip, _networkPort), IPMode.IPv4)
            {
                KeepAliveInterval = ClientKeepAliveMs,
                DisconnectTimeout = ClientDisconnectTimeoutMs,
                ResendPingMultiplier = ClientResendPingMultiplier,
            };
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
        {
            Log.Error("Couldn't open a connection: " + e.Message);
            return null;
        }

        opened.DataReceived += OnMessageReceived;
        opened.Disconnected += OnDisconnect;
        Volatile.Write(ref _connection, opened);
        try
        {
            opened.ConnectAsync(GetConnectionData());
        }
        catch (PelkoException e)
        {
            Log.Error("Couldn't connect: " + e.Message);
            if (Interlocked.CompareExchange(ref _connection, null, opened) == opened) opened.Dispose();
            return null;
        }

        return opened;
    }

    private IEnumerator CoConnectAndJoin(NetworkMode requested)
    {
        if (_mode != NetworkMode.None)
        {
            DisconnectInternal(DisconnectReason.NewConnection, null);
            yield return Effects.Wait(0.1f);
        }

        _mode = requested;
        yield return CoConnect();
        if (Connection is not { State: ConnectionState.Connected }) yield break;
        switch (requested)
        {
            case NetworkMode.HostAndClient:
                GameId = 0;
                var options = SaveManager.GetHostOptions();
                if (SharedOptions is not null) SharedOptions.GameOptions = options;
                HostGame(options);
                yield return CoWaitOrDisconnect(() => GameId != 0, "Failed to create a game. Try again later.", ReplySeconds);
                if (Connection is null) yield break;
                JoinGame();
                yield return CoWaitOrDisconnect(() => AmClient, "Failed to join game after creating it. Try again later.", ReplySeconds);
                break;
            case NetworkMode.Client:
                JoinGame();
                yield return CoWaitOrDisconnect(() => AmClient, "Failed to join game. Try again later.", ReplySeconds);
                break;
        }
    }

    // Waits up to the given seconds of frame time; a time-out with a message leaves the game with that message.
    private IEnumerator CoWaitOrDisconnect(Func<bool> condition, string? message, float seconds)
    {
        for (float timer = 0f; timer < seconds; timer += Time.DeltaTime)
        {
            if (condition()) yield break;
            if (Connection is null) yield break;
            yield return null;
        }

        if (message is null) yield break;
        LastCustomDisconnect = message;
        EnqueueDisconnect(DisconnectReason.Custom, "Couldn't connect");
    }

    /// <summary>The hello payload: the protocol version as an int32, then the player's name.</summary>
    public static byte[] HelloData(string playerName)
    {
        var writer = MessageWriter.Get(SendOption.None);
        try
        {
            writer.Write(Constants.GetBroadcastVersion());
            writer.Write(playerName);
            return writer.ToByteArray(false);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>Asks the server to create a private game with these options.</summary>
    public void HostGame(GameOptionsRecord options)
    {
        IsGamePublic = false;
        Send(SendOption.Reliable, new HostGameRequest(options.ToBytes(2)).Write);
        Log.Info("Client requesting new game.");
    }

    /// <summary>Asks the server to join <see cref="GameId"/>; without a connection the client leaves at once.</summary>
    public void JoinGame()
    {
        ClientId = NoClientId;
        if (Connection is null)
        {
            LastCustomDisconnect = "Disconnected before joining game.";
            StopAllRoutines();
            DisconnectInternal(DisconnectReason.Custom, null);
            OnDisconnected();
            return;
        }

        Log.Info($"Client joining game: {GameId}/{RoomCode}");
        Send(SendOption.Reliable, new JoinGameRequest(GameId).Write);
    }

    /// <summary>Sends a finished writer; any failure leaves the game with reason Error.</summary>
    public void SendOrDisconnect(MessageWriter writer)
    {
        try
        {
            var current = Connection ?? throw new InvalidOperationException("There is no connection to the server.");
            current.Send(writer);
        }
        catch (Exception e)
        {
            Log.Error("Failed to send message: " + e.Message);
            EnqueueDisconnect(DisconnectReason.Error, "Failed to send message: " + e.Message);
        }
    }

    // One message in a pooled writer, sent and recycled.
    private void Send(SendOption option, Action<MessageWriter> write)
    {
        var writer = MessageWriter.Get(option);
        try
        {
            write(writer);
            SendOrDisconnect(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }
}

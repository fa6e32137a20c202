using System.Collections;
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

    /// <summary>Starts connecting in <paramref name="requested"/> mode, then hosts or joins; returns at once.</summary>
    public void Connect(NetworkMode requested) => StartRoutine(ConnectRoutines.CoConnectAndJoin(requested));

    private ConnectRoutines? _connectRoutines;

    private ConnectRoutines ConnectRoutines => _connectRoutines ??= new ConnectRoutines(this);

    /// <summary>Ends an attempt to connect at once, on the player's word: no other server is tried, nothing shown.</summary>
    public void CancelConnect() => ConnectRoutines.Cancel();

    /// <summary>For callers to wait on: ends once the connection is gone or the client has what its mode waits for.</summary>
    public IEnumerator WaitForConnectionOrFail() => ConnectRoutines.WaitForConnectionOrFail();

    /// <summary>
    /// Connects as a client and asks for no game: the master server then answers game-list requests on the open
    /// connection, and a listed game is joined on it later.
    /// </summary>
    public IEnumerator CoConnectWithoutJoining()
    {
        Session.Mode = NetworkMode.Client;
        yield return CoConnect();
    }

    /// <summary>One connection attempt, moving on to the region's next server as long as the server manager has one.</summary>
    public IEnumerator CoConnect() => ConnectRoutines.CoConnect();

    // The hello's payload, for the connect routine.
    internal byte[] ConnectionData() => GetConnectionData();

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
            Server.Send(writer);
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

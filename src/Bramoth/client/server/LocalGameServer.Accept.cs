using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Accepting a connection: the hello's version, the cap on connections that have not joined, and the settings and
// handlers of an accepted connection.
public sealed partial class LocalGameServer
{
    // Runs on a transport thread once per new peer, before its hello is acknowledged.
    private void OnServerConnect(NewConnectionEventArgs args)
    {
        var connection = args.Connection;
        bool compatible;
        try
        {
            compatible = HelloIsCompatible(args.HandshakeData);
        }
        finally
        {
            args.HandshakeData.Recycle();
        }

        if (!compatible)
        {
            RefuseAndClose(connection, DisconnectReason.IncorrectVersion);
            return;
        }

        ServerClient client;
        lock (_clients)
        {
            // Connections that never join would otherwise hold their slots and timers for as long as they ping.
            if (_connected.Count(c => !c.HasJoined) >= _settings.MaxUnjoinedConnections)
            {
                Log.Warning($"Refused {connection.EndPoint}: too many connections that have not joined");
                RefuseAndClose(connection, DisconnectReason.ServerFull);
                return;
            }

            client = new ServerClient(_settings.IdCounter.Next(), connection, _settings.Clock.ElapsedMilliseconds);
            _connected.Add(client);
        }

        Log.Info($"Client {client.Id} added: {connection.EndPoint}");
        if (connection is UdpConnection udp)
        {
            udp.KeepAliveInterval = _settings.KeepAliveInterval;
            udp.DisconnectTimeout = _settings.DisconnectTimeout;
            udp.ResendPingMultiplier = _settings.ResendPingMultiplier;
        }

        connection.DataReceived += e => OnMessageReceived(client, e.Message, e.SendOption);
        connection.Disconnected += (_, _) => ClientDisconnect(client);
    }

    // At least the int32 version and a byte of the name.
    private bool HelloIsCompatible(MessageReader hello) =>
        hello.Length >= 5 && ProtocolRead.Try(hello, static r => r.ReadInt32(), out int version) && IsCompatibleVersion(version);

    /// <summary>
    /// Sends a join refusal and closes the connection once the peer has it, or once the transport gives up on it.
    /// </summary>
    private static void RefuseAndClose(Connection connection, DisconnectReason reason)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new JoinRefusal(reason).Write(writer);
            if (connection is UdpConnection udp)
            {
                udp.SendThenDisconnect(writer, "Join refused: " + reason);
            }
            else
            {
                connection.Send(writer);
                connection.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't send the refusal {reason}: {e.Message}");
            connection.Dispose();
        }
        finally
        {
            writer.Recycle();
        }
    }
}

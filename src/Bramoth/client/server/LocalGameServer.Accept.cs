using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Accepting a connection: the hello's version, the caps on connections that have not joined, and the settings and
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
        ServerClient? evicted;
        lock (_clients)
        {
            client = new ServerClient(_settings.IdCounter.Next(), connection, Now(), Now);
            evicted = MakeRoomFor(client);
            _connected.Add(client);
        }

        if (evicted is not null)
        {
            _acceptWarnings.Warn($"Dropped client {evicted.Id} that had not joined, for a newer connection from {client.Address}");
            RefuseAndClose(evicted.Connection, DisconnectReason.ServerFull);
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

    /// <summary>
    /// Frees a place among the connections that have not joined, when the new one would pass the cap of its address
    /// or the cap of all: the oldest of its own address goes, or else the oldest of the address that holds the most.
    /// A real client joins within a second of connecting, so the newest connection is the one most likely to join,
    /// and one device's idle connections never keep another device out.
    /// Runs under the lock of clients; the evicted one is out of the list.
    /// </summary>
    private ServerClient? MakeRoomFor(ServerClient newcomer)
    {
        int unjoined = 0;
        int ofNewcomer = 0;
        foreach (var c in _connected)
        {
            if (c.HasJoined) continue;
            unjoined++;
            if (c.Address == newcomer.Address) ofNewcomer++;
        }

        string? from = null;
        if (ofNewcomer >= _settings.MaxUnjoinedPerAddress)
        {
            from = newcomer.Address;
        }
        else if (unjoined >= _settings.MaxUnjoinedConnections)
        {
            from = _connected.Where(c => !c.HasJoined).GroupBy(c => c.Address).MaxBy(g => g.Count())?.Key;
        }

        // The list is in accept order, so the first match is the oldest.
        var evicted = from is null ? null : _connected.FirstOrDefault(c => !c.HasJoined && c.Address == from);
        if (evicted is not null)
        {
            _connected.Remove(evicted);
        }

        return evicted;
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

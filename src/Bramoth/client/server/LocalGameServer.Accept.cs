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
            LastMessage.RefuseStranger(connection, DisconnectReason.IncorrectVersion);
            return;
        }

        ServerClient client;
        ServerClient? evicted;
        lock (_clients)
        {
            client = new ServerClient(_settings.IdCounter.Next(), connection, Now(), Now);
            evicted = _list.MakeRoomFor(client, _settings.MaxUnjoinedPerAddress, _settings.MaxUnjoinedConnections);
            _connected.Add(client);
        }

        if (evicted is not null)
        {
            _acceptWarnings.Warn($"Dropped client {evicted.Id} that had not joined, for a newer connection from {client.Address}");
            LastMessage.RefuseAndClose(evicted.Connection, DisconnectReason.ServerFull);
        }

        Log.Info($"Client {client.Id} added: {connection.EndPoint}");
        if (connection is UdpConnection udp)
        {
            udp.KeepAliveInterval = _settings.KeepAliveInterval;
            udp.DisconnectTimeout = _settings.DisconnectTimeout;
            udp.ResendPingMultiplier = _settings.ResendPingMultiplier;
            udp.MaxHeldReliableBytes = _settings.MaxHeldBytesPerClient;
        }

        connection.DataReceived += e => OnMessageReceived(client, e.Message, e.SendOption);
        connection.Disconnected += (_, _) => ClientDisconnect(client);
    }

    // At least the int32 version and a byte of the name.
    private bool HelloIsCompatible(MessageReader hello) =>
        hello.Length >= 5 && ProtocolRead.Try(hello, static r => r.ReadInt32(), out int version) && IsCompatibleVersion(version);
}

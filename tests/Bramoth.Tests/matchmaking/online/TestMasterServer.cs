using System.Collections.Concurrent;
using System.Net;
using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>
/// A master server on a loopback port of the system's choosing: it creates games (ids from <see cref="FirstGameId"/>),
/// lets clients join any game id, and answers every game-list request with the listings and totals the test set.
/// It keeps every request's tag and payload.
/// </summary>
public sealed class TestMasterServer : IDisposable
{
    public const int FirstGameId = 0x1234;

    private readonly UdpConnectionListener _listener = new(new IPEndPoint(IPAddress.Loopback, 0));
    private int _nextClientId = 100;
    private int _nextGameId = FirstGameId;

    public TestMasterServer()
    {
        _listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += data => OnData(e.Connection, data);
            Connections.Enqueue(e.Connection);
        };
        _listener.Start();
    }

    public IPEndPoint EndPoint => new(IPAddress.Loopback, _listener.LocalEndPoint!.Port);

    public ushort Port => (ushort)EndPoint.Port;

    public ConcurrentQueue<Connection> Connections { get; } = new();

    /// <summary>Each received top-level message: its tag, then its payload.</summary>
    public ConcurrentQueue<(byte Tag, byte[] Payload)> Requests { get; } = new();

    /// <summary>What every game-list reply carries.</summary>
    public GameListReplyHolder? Listings { get; set; }

    public int CountOf(byte tag) => Requests.Count(r => r.Tag == tag);

    private void OnData(Connection connection, DataReceivedEventArgs e)
    {
        while (e.Message.BytesRemaining > 0)
        {
            var message = e.Message.ReadMessage();
            byte[] payload = message.ReadBytes(message.BytesRemaining);
            Requests.Enqueue((message.Tag, payload));
            Answer(connection, message.Tag, payload);
        }

        e.Message.Recycle();
    }

    private void Answer(Connection connection, byte tag, byte[] payload)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        switch (tag)
        {
            case Tags.HostGame:
                new HostGameReply(Interlocked.Increment(ref _nextGameId)).Write(writer);
                break;
            case Tags.JoinGame:
                int gameId = BitConverter.ToInt32(payload, 0);
                int id = Interlocked.Increment(ref _nextClientId);
                new JoinedGameMessage(gameId, id, id, []).Write(writer);
                break;
            case Tags.GetGameListV2 when Listings is { } listings:
                new GameListReply(listings.Totals, [.. listings.Games]).Write(writer, Tags.GetGameListV2);
                break;
            default:
                writer.Recycle();
                return;
        }

        connection.Send(writer);
        writer.Recycle();
    }

    public void Dispose() => _listener.Dispose();
}

/// <summary>The listings and totals of the master server's replies, swapped whole.</summary>
public sealed record GameListReplyHolder(int[]? Totals, IReadOnlyList<GameListing> Games);

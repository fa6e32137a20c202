using System.Collections.Concurrent;
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;

namespace Bramoth.Tests.Client.Server;

/// <summary>
/// A test peer that speaks the game protocol by hand over a real transport connection on loopback: it writes
/// messages byte by byte and keeps every top-level message it receives, in order.
/// </summary>
internal sealed class RawClient : IDisposable
{
    public const int Version = 50518400;
    private const int WaitMs = 5000;

    private readonly UdpClientConnection _connection;
    private readonly BlockingCollection<Received> _inbox = new();
    private readonly ManualResetEventSlim _closed = new();

    private RawClient(IPEndPoint server)
    {
        _connection = new UdpClientConnection(server);
        _connection.DataReceived += OnData;
        _connection.Disconnected += (_, e) =>
        {
            if (e.Message is { } payload && DisconnectPayload.TryRead(payload, out var reason))
            {
                ClosedWith = reason.Reason;
            }

            _closed.Set();
        };
    }

    /// <summary>The reason the server put in its disconnect, if it gave one.</summary>
    public DisconnectReason? ClosedWith { get; private set; }

    public bool IsClosed => _closed.IsSet;

    /// <summary>Connects with the hello the game sends (the version and a name), or with the given hello bytes.</summary>
    public static RawClient Connect(int port, byte[]? hello = null)
    {
        var client = new RawClient(new IPEndPoint(IPAddress.Loopback, port));
        client._connection.ConnectAsync(hello ?? Hello(Version, "Raw"));
        Wait.Until(() => client._connection.State == ConnectionState.Connected || client.IsClosed, "connected");
        return client;
    }

    public static byte[] Hello(int version, string name) => Wire.Written(w =>
    {
        w.Write(version);
        w.Write(name);
    });

    /// <summary>Connects and joins game 32, returning the client with its id, its join reply taken.</summary>
    public static RawClient Join(int port)
    {
        var client = Connect(port);
        client.SendJoin(LocalGameServer.LocalGameId);
        var joined = client.Next(Tags.JoinedGame);
        client.Id = BitConverter.ToInt32(joined.Body, 4);
        return client;
    }

    public int Id { get; private set; }

    /// <summary>When set, messages go here on the receive thread instead of into the inbox.</summary>
    public Action<Received>? OnMessage { get; set; }

    public void SendJoin(int gameId) => Send(w =>
    {
        w.StartMessage(Tags.JoinGame);
        w.Write(gameId);
        w.WritePacked(7u);
        w.EndMessage();
    });

    /// <summary>A message of one int32 game id and nothing else (start, leave).</summary>
    public void SendGameIdOnly(byte tag) => Send(w =>
    {
        w.StartMessage(tag);
        w.Write(LocalGameServer.LocalGameId);
        w.EndMessage();
    });

    /// <summary>A game-data message to all others (target -1) or to one client, holding the given sub-messages.</summary>
    public void SendGameData(int target, SendOption option, params byte[][] subMessages) => Send(w =>
    {
        w.StartMessage(target < 0 ? Tags.GameData : Tags.GameDataTo);
        w.Write(LocalGameServer.LocalGameId);
        if (target >= 0)
        {
            w.WritePacked(target);
        }

        foreach (byte[] sub in subMessages)
        {
            w.Write(sub);
        }

        w.EndMessage();
    }, option);

    public void Send(Action<MessageWriter> write, SendOption option = SendOption.Reliable)
    {
        var writer = MessageWriter.Get(option);
        try
        {
            write(writer);
            _connection.Send(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>The next message received, whatever its tag.</summary>
    public Received Next()
    {
        if (!_inbox.TryTake(out var message, WaitMs))
        {
            throw new TimeoutException("No message arrived.");
        }

        return message;
    }

    /// <summary>The next message, which must have this tag.</summary>
    public Received Next(byte tag)
    {
        var message = Next();
        Assert.True(message.Tag == tag, $"Expected tag {tag}, got {message.Tag}: {Convert.ToHexString(message.Body)}");
        return message;
    }

    /// <summary>The messages that arrived up to and including the first game-data message holding this marker.</summary>
    public List<Received> UntilMarker(byte[] marker)
    {
        var seen = new List<Received>();
        while (true)
        {
            var message = Next();
            seen.Add(message);
            if (message.Body.AsSpan().IndexOf(marker) >= 0)
            {
                return seen;
            }
        }
    }

    public void WaitClosed() => Assert.True(_closed.Wait(WaitMs * 2), "The server did not close the connection.");

    public int Pending => _inbox.Count;

    public void Dispose()
    {
        // The inbox stays open: a datagram the socket thread is already handing over can still arrive after the
        // connection is disposed, and adding it to a disposed inbox would fail on that thread. It holds nothing
        // that needs releasing.
        _connection.Dispose();
    }

    private void OnData(DataReceivedEventArgs e)
    {
        try
        {
            while (e.Message.BytesRemaining > 0)
            {
                var message = e.Message.ReadMessage();
                var body = new byte[message.Length];
                Buffer.BlockCopy(message.Buffer, message.Offset, body, 0, message.Length);
                var received = new Received(message.Tag, body, e.SendOption);
                if (OnMessage is { } handler)
                {
                    handler(received);
                }
                else
                {
                    _inbox.Add(received);
                }
            }
        }
        finally
        {
            e.Message.Recycle();
        }
    }

    /// <summary>One received top-level message: its tag, its body bytes and how it travelled.</summary>
    public readonly record struct Received(byte Tag, byte[] Body, SendOption Option)
    {
        public string Hex => Convert.ToHexString(Body);
    }
}

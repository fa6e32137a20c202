using System.Collections.Concurrent;
using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>
/// A game server that accepts every hello and answers nothing: it keeps the hellos and the top-level messages it
/// receives, and can end a connection with a disconnect payload of the test's choosing.
/// </summary>
public sealed class SilentServer : IDisposable
{
    private readonly UdpConnectionListener _listener = new(new IPEndPoint(IPAddress.Loopback, 0));

    public SilentServer()
    {
        _listener.NewConnection += e =>
        {
            Hellos.Enqueue(e.HandshakeData.ReadBytes(e.HandshakeData.BytesRemaining));
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += OnData;
            Connections.Enqueue(e.Connection);
        };
        _listener.Start();
    }

    public IPEndPoint EndPoint => new(IPAddress.Loopback, _listener.LocalEndPoint!.Port);

    public ConcurrentQueue<byte[]> Hellos { get; } = new();

    /// <summary>Each received top-level message: its tag, then its payload.</summary>
    public ConcurrentQueue<(byte Tag, byte[] Payload)> Messages { get; } = new();

    public ConcurrentQueue<Connection> Connections { get; } = new();

    /// <summary>Ends the first connection, putting what <paramref name="write"/> writes into the disconnect datagram.</summary>
    public void Disconnect(Action<MessageWriter>? write)
    {
        Connections.TryPeek(out var connection);
        var writer = MessageWriter.Get(SendOption.None);
        write?.Invoke(writer);
        connection!.Disconnect("test", write is null ? null : writer);
        writer.Recycle();
    }

    private void OnData(DataReceivedEventArgs e)
    {
        while (e.Message.BytesRemaining > 0)
        {
            var message = e.Message.ReadMessage();
            Messages.Enqueue((message.Tag, message.ReadBytes(message.BytesRemaining)));
        }

        e.Message.Recycle();
    }

    public void Dispose() => _listener.Dispose();
}

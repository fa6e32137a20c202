using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>
/// A master server that is down: a UDP socket on a loopback port of the system's choosing that reads every
/// datagram and answers none. Each connection attempt comes from a socket of its own, so the senders it heard
/// are the attempts made on it.
/// </summary>
internal sealed class SilentMaster : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly ConcurrentDictionary<string, int> _senders = new();
    private readonly Thread _reader;
    private volatile bool _closed;

    public SilentMaster()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // The reader looks up now and then, so closing never waits on a receive that nothing will end.
        _socket.ReceiveTimeout = 100;
        _reader = new Thread(Read) { IsBackground = true, Name = "silent master" };
        _reader.Start();
    }

    public ushort Port => (ushort)((IPEndPoint)_socket.LocalEndPoint!).Port;

    /// <summary>The connection attempts heard: one per sender, however often each resent its hello.</summary>
    public int Attempts => _senders.Count;

    private void Read()
    {
        var buffer = new byte[2048];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (!_closed)
        {
            try
            {
                _socket.ReceiveFrom(buffer, ref from);
                _senders.AddOrUpdate(from.ToString()!, 1, (_, n) => n + 1);
            }
            catch (SocketException)
            {
                // A quiet spell, or the port a sender closed: listen on.
            }
        }
    }

    public void Dispose()
    {
        _closed = true;
        _reader.Join();
        _socket.Dispose();
    }
}

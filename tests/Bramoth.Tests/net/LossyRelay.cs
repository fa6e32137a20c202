using System.Net;
using System.Net.Sockets;

namespace Bramoth.Tests.Net;

/// <summary>
/// A UDP relay on loopback that plays a bad network between clients and one server. Clients send to
/// <see cref="EndPoint"/>; each client gets its own upstream socket, so the server sees one peer per client.
/// Every datagram, both ways, may be dropped, duplicated or held back by a random delay (which reorders
/// traffic). The decisions for a datagram come from the seed, its bytes, its direction and how many identical ones
/// went before, not from the order in which the relay's threads happen to meet the traffic: the same game played
/// over the same seed loses the same messages however busy the machine is. <see cref="Blackhole"/> makes the
/// network vanish.
/// </summary>
public sealed class LossyRelay : IDisposable
{
    private readonly Socket _front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly IPEndPoint _server;
    private readonly ulong _seed;
    private readonly Dictionary<(ulong Bytes, bool Up), int> _seen = new();
    private readonly Dictionary<IPEndPoint, Socket> _upstreams = new();
    private readonly PriorityQueue<(Socket From, byte[] Bytes, EndPoint To), long> _delayed = new();
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private readonly Thread _sender;
    private volatile bool _stopped;
    private long _sequence;
    private int _forwarded;
    private int _dropped;
    private int _duplicated;

    /// <param name="server">Where client traffic goes.</param>
    /// <param name="seed">Seed of every fault decision.</param>
    /// <param name="loss">Share of datagrams dropped.</param>
    /// <param name="duplicate">Share of datagrams sent twice.</param>
    /// <param name="maxDelayMs">Each datagram waits between 0 and this many ms; different waits reorder.</param>
    public LossyRelay(IPEndPoint server, int seed, double loss = 0, double duplicate = 0, int maxDelayMs = 0)
    {
        _server = server;
        _seed = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E5F5UL;
        Loss = loss;
        Duplicate = duplicate;
        MaxDelayMs = maxDelayMs;
        _front.ReceiveBufferSize = _front.SendBufferSize = 4 << 20;
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _sender = new Thread(SendDelayed) { IsBackground = true, Name = "LossyRelay" };
        _sender.Start();
        new Thread(() => Pump(_front, null)) { IsBackground = true, Name = "LossyRelay front" }.Start();
    }

    /// <summary>Where clients send.</summary>
    public IPEndPoint EndPoint => (IPEndPoint)_front.LocalEndPoint!;

    public double Loss { get; set; }

    public double Duplicate { get; set; }

    public int MaxDelayMs { get; set; }

    /// <summary>While true every datagram is lost, as if the other side had vanished.</summary>
    public bool Blackhole { get; set; }

    /// <summary>Datagrams to the clients that this picks wait <see cref="HoldMs"/> more, so later traffic overtakes them.</summary>
    public Func<byte[], bool>? HoldToClients { get; set; }

    public int HoldMs { get; set; } = 500;

    public int Forwarded => Volatile.Read(ref _forwarded);

    public int Dropped => Volatile.Read(ref _dropped);

    public int Duplicated => Volatile.Read(ref _duplicated);

    // One thread per socket: the front socket carries client traffic up, each upstream carries server traffic down.
    private void Pump(Socket from, IPEndPoint? client)
    {
        var buffer = new byte[65535];
        EndPoint source = new IPEndPoint(IPAddress.Any, 0);
        while (!_stopped)
        {
            int n;
            try
            {
                n = from.ReceiveFrom(buffer, ref source);
            }
            catch (SocketException) when (!_stopped)
            {
                continue;
            }
            catch (Exception)
            {
                return;
            }
            var bytes = buffer.AsSpan(0, n).ToArray();
            if (client == null) Relay(Upstream((IPEndPoint)source), bytes, _server);
            else Relay(_front, bytes, client);
        }
    }

    private Socket Upstream(IPEndPoint client)
    {
        lock (_upstreams)
        {
            if (_upstreams.TryGetValue(client, out var socket)) return socket;
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveBufferSize = socket.SendBufferSize = 4 << 20;
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var key = new IPEndPoint(client.Address, client.Port);
            _upstreams[key] = socket;
            new Thread(() => Pump(socket, key)) { IsBackground = true, Name = "LossyRelay upstream" }.Start();
            return socket;
        }
    }

    private void Relay(Socket via, byte[] bytes, EndPoint to)
    {
        lock (_delayed)
        {
            var draws = Draws(bytes, up: via != _front);
            if (Blackhole || draws.Next() < Loss)
            {
                _dropped++;
                return;
            }
            int copies = draws.Next() < Duplicate ? 2 : 1;
            if (copies == 2) _duplicated++;
            for (int i = 0; i < copies; i++)
            {
                long due = _watch.ElapsedMilliseconds + (MaxDelayMs > 0 ? (long)(draws.Next() * (MaxDelayMs + 1)) : 0);
                if (via == _front && HoldToClients?.Invoke(bytes) == true) due += HoldMs;
                // Ties keep arrival order; different delays reorder.
                _delayed.Enqueue((via, bytes, to), due * 1_000_000 + _sequence++ % 1_000_000);
            }
            Monitor.Pulse(_delayed);
        }
    }

    // The fault decisions of one datagram. Caller holds the lock on _delayed.
    private FaultDraws Draws(byte[] bytes, bool up)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (byte b in bytes) h = (h ^ b) * 0x100000001B3UL;
        _seen.TryGetValue((h, up), out int before);
        _seen[(h, up)] = before + 1;
        return new FaultDraws(_seed ^ h ^ ((ulong)before << 32) ^ (up ? 0xA5A5A5A5UL : 0));
    }

    // Numbers in [0, 1) from one 64-bit state (splitmix64).
    private struct FaultDraws(ulong state)
    {
        public double Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return ((z ^ (z >> 31)) >> 11) * (1.0 / (1UL << 53));
        }
    }

    private void SendDelayed()
    {
        while (!_stopped)
        {
            (Socket From, byte[] Bytes, EndPoint To) next;
            lock (_delayed)
            {
                if (!_delayed.TryPeek(out next, out long key))
                {
                    Monitor.Wait(_delayed, 50);
                    continue;
                }
                long wait = key / 1_000_000 - _watch.ElapsedMilliseconds;
                if (wait > 0)
                {
                    Monitor.Wait(_delayed, (int)wait);
                    continue;
                }
                _delayed.Dequeue();
                _forwarded++;
            }
            try
            {
                next.From.SendTo(next.Bytes, next.To);
            }
            catch (Exception)
            {
                // A closed end is just more loss.
            }
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _front.Dispose();
        lock (_upstreams)
        {
            foreach (var socket in _upstreams.Values) socket.Dispose();
        }
        lock (_delayed) Monitor.PulseAll(_delayed);
    }
}

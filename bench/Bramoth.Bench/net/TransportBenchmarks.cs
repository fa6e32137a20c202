using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Bramoth.Net;
using LiteNetLib;

namespace Bramoth.Bench.Net;

/// <summary>
/// Reliable ordered messages from a client to a server on loopback, every row in the same run so the ratios hold on
/// a busy machine. One operation is one 32-byte message; each invocation sends a batch and waits until the server
/// has all of it.
/// <list type="bullet">
/// <item>RawSendTo: two plain sockets, one blocking sendto per datagram, nothing else: the machine's ceiling for
/// one sender making one system call per datagram.</item>
/// <item>RawSendMmsg: the same sockets and receiver, the sender passing 64 datagrams per sendmmsg: what batching the
/// system calls alone can gain while every datagram still goes its own way through the network stack.</item>
/// <item>LiteNetLib in its reliable ordered mode, set up as its documentation recommends for throughput: a 1 ms
/// update, TriggerUpdate after the batch and a packet pool larger than the batch. It packs many messages into
/// each datagram.</item>
/// <item>Ours, one message per datagram: the wire format the peers rely on; each send with room in the send
/// window goes out at once, as a send outside the game's network step does.</item>
/// <item>Ours, one message per datagram, the batch sent within one <see cref="SendHold"/> as the game's network
/// step sends: the datagrams leave at its end in batched system calls.</item>
/// <item>Both with the game's own pattern: a send interval's messages nested in reliable datagrams (ours) or
/// reliable ordered messages (LiteNetLib) cut to what a real link carries in one datagram, about 1,200 bytes,
/// walked message by message on arrival.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class TransportBenchmarks
{
    private const int Batch = 2000;
    private const int PayloadBytes = 32;

    // What a real link carries in one datagram, less room for the headers.
    internal const int LinkDatagramBytes = 1200;
    private const int RawBatchSlots = 64;

    private readonly byte[] _payload = new byte[PayloadBytes];
    private byte[][] _nestedChunks = null!;
    private long _received;

    private Socket _rawSender = null!;
    private Socket _rawReceiver = null!;
    private SocketAddress _rawTarget = null!;
    private byte[] _rawDatagram = null!;
    private DatagramBatch _rawBatch = null!;
    private DatagramBatch.SendOne _rawSendOne = null!;
    private Thread _rawThread = null!;
    private volatile bool _stopping;

    private UdpConnectionListener _listener = null!;
    private UdpClientConnection _client = null!;
    private MessageWriter _writer = null!;

    private NetManager _liteServer = null!;
    private NetManager _liteClient = null!;
    private NetPeer _litePeer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _nestedChunks = NestedChunks(Batch, PayloadBytes);

        SetupRaw();
        SetupOurs();
        SetupLite();
    }

    private void SetupRaw()
    {
        _rawReceiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20 };
        _rawReceiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _rawSender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { SendBufferSize = 4 << 20 };
        _rawSender.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _rawTarget = _rawReceiver.LocalEndPoint!.Serialize();
        // Our datagram's size: the kind, the id and the payload.
        _rawDatagram = new byte[3 + PayloadBytes];
        _rawBatch = new DatagramBatch(RawBatchSlots, 64);
        // Where the batched call is missing, the datagrams go one by one.
        _rawSendOne = (datagram, _) => _rawSender.SendTo(datagram, SocketFlags.None, _rawTarget);
        _rawThread = new Thread(() =>
        {
            var buffer = new byte[65535];
            var from = new SocketAddress(AddressFamily.InterNetwork);
            while (!_stopping)
            {
                try
                {
                    _rawReceiver.ReceiveFrom(buffer, SocketFlags.None, from);
                }
                catch (SocketException)
                {
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                Interlocked.Increment(ref _received);
            }
        }) { IsBackground = true };
        _rawThread.Start();
    }

    private void SetupOurs()
    {
        _listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                var message = d.Message;
                if (message.Length > 3 + PayloadBytes)
                {
                    int count = 0;
                    while (message.BytesRemaining > 0)
                    {
                        message.ReadMessage();
                        count++;
                    }
                    Interlocked.Add(ref _received, count);
                }
                else
                {
                    Interlocked.Increment(ref _received);
                }
                message.Recycle();
            };
        };
        _listener.Start();
        _client = new UdpClientConnection(_listener.LocalEndPoint!);
        _client.ConnectAsync(null);
        Wait(() => _client.State == Bramoth.Net.ConnectionState.Connected);
        _writer = MessageWriter.Get(SendOption.Reliable);
    }

    private void SetupLite()
    {
        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += r => r.Accept();
        serverEvents.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            int available = reader.AvailableBytes;
            Interlocked.Add(ref _received, available > PayloadBytes ? CountNested(reader.RawData, reader.Position, available) : 1);
            reader.Recycle();
        };
        _liteServer = Tuned(new NetManager(serverEvents));
        _liteServer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _liteClient = Tuned(new NetManager(new EventBasedNetListener()));
        _liteClient.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _litePeer = _liteClient.Connect(new IPEndPoint(IPAddress.Loopback, _liteServer.LocalPort), "bench");
        Wait(() => _litePeer.ConnectionState == LiteNetLib.ConnectionState.Connected);
    }

    private static NetManager Tuned(NetManager manager)
    {
        manager.UnsyncedEvents = true;
        manager.IPv6Enabled = false;
        manager.UpdateTime = 1;
        manager.PacketPoolSize = 4 * Batch;
        return manager;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stopping = true;
        _rawReceiver.Dispose();
        _rawSender.Dispose();
        _writer.Recycle();
        _client.Dispose();
        _listener.Dispose();
        _liteClient.Stop();
        _liteServer.Stop();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    public void RawSendTo()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        for (int i = 0; i < Batch; i++) _rawSender.SendTo(_rawDatagram, SocketFlags.None, _rawTarget);
        // Plain UDP has no resends: a datagram the kernel dropped stays lost, so a stall ends the wait.
        WaitOrStall(target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void RawSendMmsg()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        for (int i = 0; i < Batch; i += RawBatchSlots)
        {
            for (int k = i; k < Math.Min(Batch, i + RawBatchSlots); k++) _rawBatch.TryAdd(_rawDatagram, _rawTarget);
            _rawBatch.Flush(_rawSender, _rawSendOne);
        }
        WaitOrStall(target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void LiteNetLibPerMessage()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        for (int i = 0; i < Batch; i++) _litePeer.Send(_payload, DeliveryMethod.ReliableOrdered);
        _liteClient.TriggerUpdate();
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void OursOneMessagePerDatagram()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        for (int i = 0; i < Batch; i++)
        {
            _writer.Clear(SendOption.Reliable);
            _writer.Write(_payload);
            _client.Send(_writer);
        }
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void OursOneMessagePerDatagramInOneStep()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        using (SendHold.Begin())
        {
            for (int i = 0; i < Batch; i++)
            {
                _writer.Clear(SendOption.Reliable);
                _writer.Write(_payload);
                _client.Send(_writer);
            }
        }
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void LiteNetLibGameBatch()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        foreach (var chunk in _nestedChunks) _litePeer.Send(chunk, DeliveryMethod.ReliableOrdered);
        _liteClient.TriggerUpdate();
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void OursGameBatch()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        using (SendHold.Begin())
        {
            foreach (var chunk in _nestedChunks)
            {
                _writer.Clear(SendOption.Reliable);
                _writer.Write(chunk);
                _client.Send(_writer);
            }
        }
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    /// <summary>
    /// <paramref name="count"/> nested messages of <paramref name="payload"/> bytes, as the game's send batch writes
    /// them, cut into runs that each fit one datagram of <see cref="LinkDatagramBytes"/>.
    /// </summary>
    internal static byte[][] NestedChunks(int count, int payload)
    {
        var body = new byte[payload];
        var chunks = new List<byte[]>();
        var nested = MessageWriter.Get(SendOption.None);
        for (int i = 0; i < count; i++)
        {
            // The chunk goes into a reliable datagram: its 3-byte header and the new message must still fit.
            if (nested.Length - 1 + 3 + payload + 3 > LinkDatagramBytes)
            {
                chunks.Add(nested.ToByteArray(false));
                nested.Clear(SendOption.None);
            }
            nested.StartMessage(1);
            nested.Write(body);
            nested.EndMessage();
        }
        chunks.Add(nested.ToByteArray(false));
        nested.Recycle();
        return chunks.ToArray();
    }

    // The nested messages in a span of our framing: a 16-bit length, a tag, the body.
    internal static int CountNested(byte[] bytes, int offset, int length)
    {
        int count = 0;
        int end = offset + length;
        while (offset + 3 <= end)
        {
            offset += 3 + (bytes[offset] | (bytes[offset + 1] << 8));
            count++;
        }
        return count;
    }

    private void WaitOrStall(long target)
    {
        long seen = Interlocked.Read(ref _received);
        var sinceProgress = System.Diagnostics.Stopwatch.StartNew();
        while (seen < target && sinceProgress.ElapsedMilliseconds < 50)
        {
            Thread.Yield();
            long now = Interlocked.Read(ref _received);
            if (now != seen) sinceProgress.Restart();
            seen = now;
        }
        // What never arrived is not waited for again.
        if (seen < target) Interlocked.Add(ref _received, target - seen);
    }

    // Spins and yields but never sleeps: a 1 ms sleep at the end of a batch would swamp the figures.
    internal static void Wait(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > 10_000) throw new TimeoutException("The loopback benchmark stalled.");
            Thread.Yield();
        }
    }
}

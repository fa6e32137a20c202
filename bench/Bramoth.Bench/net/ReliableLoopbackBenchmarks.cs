using System.Net;
using BenchmarkDotNet.Attributes;
using Bramoth.Net;
using LiteNetLib;

namespace Bramoth.Bench.Net;

/// <summary>
/// Reliable messages per second from a client to a server on loopback: ours, and LiteNetLib doing the same work
/// (reliable, unordered, 8-byte payloads, delivered on the network thread) in the same run. One operation is
/// one message; each invocation sends a batch and waits until the server has received all of it.
/// </summary>
[MemoryDiagnoser]
public class ReliableLoopbackBenchmarks
{
    private const int Batch = 2000;

    private readonly byte[] _payload = new byte[8];
    private UdpConnectionListener _listener = null!;
    private UdpClientConnection _client = null!;
    private MessageWriter _writer = null!;
    private NetManager _liteServer = null!;
    private NetManager _liteClient = null!;
    private NetPeer _litePeer = null!;
    private long _received;

    [GlobalSetup]
    public void Setup()
    {
        _listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                Interlocked.Increment(ref _received);
                d.Message.Recycle();
            };
        };
        _listener.Start();
        _client = new UdpClientConnection(_listener.LocalEndPoint!);
        _client.ConnectAsync(null);
        Wait(() => _client.State == Bramoth.Net.ConnectionState.Connected);
        _writer = MessageWriter.Get(SendOption.Reliable);

        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += r => r.Accept();
        serverEvents.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            Interlocked.Increment(ref _received);
            reader.Recycle();
        };
        _liteServer = new NetManager(serverEvents) { UnsyncedEvents = true, IPv6Enabled = false };
        _liteServer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _liteClient = new NetManager(new EventBasedNetListener()) { UnsyncedEvents = true, IPv6Enabled = false };
        _liteClient.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _litePeer = _liteClient.Connect(new IPEndPoint(IPAddress.Loopback, _liteServer.LocalPort), "bench");
        Wait(() => _litePeer.ConnectionState == LiteNetLib.ConnectionState.Connected);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer.Recycle();
        _client.Dispose();
        _listener.Dispose();
        _liteClient.Stop();
        _liteServer.Stop();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    public void LiteNetLibReliable()
    {
        long target = Interlocked.Read(ref _received) + Batch;
        for (int i = 0; i < Batch; i++) _litePeer.Send(_payload, DeliveryMethod.ReliableUnordered);
        Wait(() => Interlocked.Read(ref _received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void BramothReliable()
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

    // Spins and yields but never sleeps: a 1 ms sleep at the end of a batch would swamp the figures.
    private static void Wait(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > 10_000) throw new TimeoutException("The loopback benchmark stalled.");
            Thread.Yield();
        }
    }
}

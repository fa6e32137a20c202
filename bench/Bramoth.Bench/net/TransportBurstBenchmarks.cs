using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bramoth.Net;
using LiteNetLib;

namespace Bramoth.Bench.Net;

/// <summary>
/// One burst of 200,000 reliable ordered 32-byte messages from a client to a server on loopback, sent as fast as
/// the caller can call, then waited for until the server has every one: far more than the send window and the
/// default held bound, so ours queues nearly all of it. One operation is one message; the rows run in one job.
/// <list type="bullet">
/// <item>RawSendTo: plain sendto per datagram, no reliability; what the kernel drops stays lost (the limit).</item>
/// <item>LiteNetLib's reliable ordered mode, tuned as in <see cref="TransportBenchmarks"/>.</item>
/// <item>Ours, one message per datagram, each <c>Send</c> outside any hold.</item>
/// </list>
/// Allocation per operation is the check that a burst of any size costs nothing per message once pools and
/// queues have grown in the warm-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class TransportBurstBenchmarks
{
    private const int Burst = 200_000;
    private const int PayloadBytes = 32;

    private readonly byte[] _payload = new byte[PayloadBytes];
    private long _received;

    private Socket _rawSender = null!;
    private Socket _rawReceiver = null!;
    private SocketAddress _rawTarget = null!;
    private byte[] _rawDatagram = null!;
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
        _rawReceiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20 };
        _rawReceiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _rawSender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { SendBufferSize = 4 << 20 };
        _rawSender.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _rawTarget = _rawReceiver.LocalEndPoint!.Serialize();
        _rawDatagram = new byte[3 + PayloadBytes];
        new Thread(() =>
        {
            var buffer = new byte[65535];
            var from = new SocketAddress(AddressFamily.InterNetwork);
            while (!_stopping)
            {
                try
                {
                    _rawReceiver.ReceiveFrom(buffer, SocketFlags.None, from);
                }
                catch (Exception)
                {
                    return;
                }
                Interlocked.Increment(ref _received);
            }
        }) { IsBackground = true }.Start();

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
        TransportBenchmarks.Wait(() => _client.State == Bramoth.Net.ConnectionState.Connected);
        _writer = MessageWriter.Get(SendOption.Reliable);

        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += r => r.Accept();
        serverEvents.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            Interlocked.Increment(ref _received);
            reader.Recycle();
        };
        _liteServer = Tuned(new NetManager(serverEvents));
        _liteServer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _liteClient = Tuned(new NetManager(new EventBasedNetListener()));
        _liteClient.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        _litePeer = _liteClient.Connect(new IPEndPoint(IPAddress.Loopback, _liteServer.LocalPort), "bench");
        TransportBenchmarks.Wait(() => _litePeer.ConnectionState == LiteNetLib.ConnectionState.Connected);
    }

    private static NetManager Tuned(NetManager manager)
    {
        manager.UnsyncedEvents = true;
        manager.IPv6Enabled = false;
        manager.UpdateTime = 1;
        manager.PacketPoolSize = 1 << 16;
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

    [Benchmark(Baseline = true, OperationsPerInvoke = Burst)]
    public void RawSendTo()
    {
        long target = Interlocked.Read(ref _received) + Burst;
        for (int i = 0; i < Burst; i++) _rawSender.SendTo(_rawDatagram, SocketFlags.None, _rawTarget);
        // What the kernel dropped never comes: a stall ends the wait.
        long seen = Interlocked.Read(ref _received);
        var sinceProgress = System.Diagnostics.Stopwatch.StartNew();
        while (seen < target && sinceProgress.ElapsedMilliseconds < 50)
        {
            Thread.Yield();
            long now = Interlocked.Read(ref _received);
            if (now != seen) sinceProgress.Restart();
            seen = now;
        }
        if (seen < target) Interlocked.Add(ref _received, target - seen);
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public void LiteNetLibOrdered()
    {
        long target = Interlocked.Read(ref _received) + Burst;
        for (int i = 0; i < Burst; i++) _litePeer.Send(_payload, DeliveryMethod.ReliableOrdered);
        _liteClient.TriggerUpdate();
        Wait(target);
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public void OursOrdered()
    {
        long target = Interlocked.Read(ref _received) + Burst;
        for (int i = 0; i < Burst; i++)
        {
            _writer.Clear(SendOption.Reliable);
            _writer.Write(_payload);
            _client.Send(_writer);
        }
        Wait(target);
        if (_client.State != Bramoth.Net.ConnectionState.Connected) throw new InvalidOperationException("The burst cost the connection.");
    }

    private void Wait(long target)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Interlocked.Read(ref _received) < target)
        {
            if (watch.ElapsedMilliseconds > 120_000) throw new TimeoutException("The burst stalled.");
            Thread.Yield();
        }
    }
}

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

    private readonly byte[] payload = new byte[8];
    private UdpConnectionListener listener = null!;
    private UdpClientConnection client = null!;
    private MessageWriter writer = null!;
    private NetManager liteServer = null!;
    private NetManager liteClient = null!;
    private NetPeer litePeer = null!;
    private long received;

    [GlobalSetup]
    public void Setup()
    {
        listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                Interlocked.Increment(ref received);
                d.Message.Recycle();
            };
        };
        listener.Start();
        client = new UdpClientConnection(listener.LocalEndPoint!);
        client.ConnectAsync(null);
        Wait(() => client.State == Bramoth.Net.ConnectionState.Connected);
        writer = MessageWriter.Get(SendOption.Reliable);

        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += r => r.Accept();
        serverEvents.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            Interlocked.Increment(ref received);
            reader.Recycle();
        };
        liteServer = new NetManager(serverEvents) { UnsyncedEvents = true, IPv6Enabled = false };
        liteServer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        liteClient = new NetManager(new EventBasedNetListener()) { UnsyncedEvents = true, IPv6Enabled = false };
        liteClient.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        litePeer = liteClient.Connect(new IPEndPoint(IPAddress.Loopback, liteServer.LocalPort), "bench");
        Wait(() => litePeer.ConnectionState == LiteNetLib.ConnectionState.Connected);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        writer.Recycle();
        client.Dispose();
        listener.Dispose();
        liteClient.Stop();
        liteServer.Stop();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    public void LiteNetLibReliable()
    {
        long target = Interlocked.Read(ref received) + Batch;
        for (int i = 0; i < Batch; i++) litePeer.Send(payload, DeliveryMethod.ReliableUnordered);
        Wait(() => Interlocked.Read(ref received) >= target);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void BramothReliable()
    {
        long target = Interlocked.Read(ref received) + Batch;
        for (int i = 0; i < Batch; i++)
        {
            writer.Clear(SendOption.Reliable);
            writer.Write(payload);
            client.Send(writer);
        }
        Wait(() => Interlocked.Read(ref received) >= target);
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

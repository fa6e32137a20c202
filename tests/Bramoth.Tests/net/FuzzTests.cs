using System.IO;
using System.Net;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

// Alone in its collection: it counts the process's error lines and the reader pool, which other tests share.
[Collection(nameof(FuzzTests))]
public class FuzzTests
{
    private const int Total = 100_000;

    // Valid datagrams of every kind, for mutation.
    private static readonly byte[][] s_seeds =
    {
        Convert.FromHexString("0800010048454C4C4F"), Convert.FromHexString("010002050001AA"), Convert.FromHexString("0A0003FF"),
        Convert.FromHexString("0C0004"), Convert.FromHexString("09"), Convert.FromHexString("0003000102030405"),
        Convert.FromHexString("01FFFF02000B05ABCDEF"), Convert.FromHexString("0A8000"),
    };

    private static byte[] Datagram(Random random, bool forClient)
    {
        byte[] d;
        if (random.Next(2) == 0)
        {
            d = new byte[random.Next(0, 80)];
            random.NextBytes(d);
            if (d.Length > 0 && random.Next(2) == 0) d[0] = new byte[] { 0, 1, 8, 9, 10, 12 }[random.Next(6)];
        }
        else
        {
            var seed = s_seeds[random.Next(s_seeds.Length)];
            d = new byte[Math.Max(0, seed.Length + random.Next(-4, 5))];
            random.NextBytes(d);
            Array.Copy(seed, d, Math.Min(seed.Length, d.Length));
            for (int flips = random.Next(4); flips > 0 && d.Length > 0; flips--) d[random.Next(d.Length)] ^= (byte)(1 << random.Next(8));
        }
        // The client's own server could always end it with a disconnect or an empty datagram; leave those out
        // so the rest of the fuzzing still reaches a live connection.
        if (forClient && (d.Length == 0 || d[0] == 9)) return Datagram(random, forClient);
        return d;
    }

    // What a game handler does with a payload: read nested messages and fields, catching the reader's errors.
    private static void Chew(MessageReader message)
    {
        try
        {
            while (message.BytesRemaining > 0)
            {
                var sub = message.ReadMessage();
                sub.ReadPackedInt32();
                sub.ReadString();
                sub.ReadUInt16();
            }
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException)
        {
        }
        message.Recycle();
    }

    /// <summary>Sends <see cref="Total"/> datagrams in batches, each batch waiting until the receiver has taken it.</summary>
    private static void Blast(IEnumerable<RawPeer> peers, IPEndPoint target, Func<long> received, bool forClient)
    {
        var random = new Random(99);
        var all = peers.ToArray();
        long start = received();
        for (int sent = 0; sent < Total;)
        {
            for (int i = 0; i < 200; i++, sent++) all[sent % all.Length].Send(Convert.ToHexString(Datagram(random, forClient)), target);
            int batchEnd = sent;
            SpinWait.SpinUntil(() => received() - start >= batchEnd, 2000);
        }
        Assert.InRange(received() - start, Total * 9 / 10, Total);
    }

    private static (List<string> Errors, IDisposable Stop) WatchErrors()
    {
        var errors = new List<string>();
        Action<LogLine> watch = line =>
        {
            if (line.Level == LogLevel.Error) lock (errors) errors.Add(line.Text);
        };
        Log.LineWritten += watch;
        return (errors, new Unsubscribe(() => Log.LineWritten -= watch));
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void A_listener_survives_a_hundred_thousand_hostile_datagrams()
    {
        var (errors, stop) = WatchErrors();
        using var _ = stop;
        var clock = new ManualNetClock();
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0), IPMode.IPv4, null, clock);
        int accepted = 0;
        listener.NewConnection += e =>
        {
            Interlocked.Increment(ref accepted);
            e.Connection.DataReceived += d => Chew(d.Message);
            Chew(e.HandshakeData);
        };
        listener.Start();
        long memoryBefore = GC.GetTotalMemory(true);
        int readersBefore = MessageReader.ReaderPool.InUseCount;
        var fuzzers = Enumerable.Range(0, 4).Select(_ => new RawPeer()).ToList();

        Blast(fuzzers, listener.LocalEndPoint!, () => listener.DatagramsReceived, forClient: false);
        clock.Advance(1000, 100, () => { });

        Assert.True(accepted > 0);
        Assert.InRange(listener.ConnectionCount, 0, fuzzers.Count);
        // A real client still gets through.
        using var client = new UdpClientConnection(listener.LocalEndPoint!, IPMode.IPv4, clock);
        client.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected);
        Assert.Empty(errors);
        // Readers other tests left out are theirs; the fuzzing itself may only hold the outstanding receives.
        Assert.InRange(MessageReader.ReaderPool.InUseCount - readersBefore, -1000, 4);
        Assert.InRange(GC.GetTotalMemory(true) - memoryBefore, long.MinValue, 64L << 20);
        fuzzers.ForEach(f => f.Dispose());
    }

    [Fact]
    public void A_client_connection_survives_a_hundred_thousand_hostile_datagrams_from_its_server()
    {
        var (errors, stop) = WatchErrors();
        using var _ = stop;
        var clock = new ManualNetClock();
        using var server = new RawPeer();
        using var client = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, clock);
        int marker = 0;
        client.DataReceived += d =>
        {
            if (d.Message.Length == 4 && d.Message.Buffer[d.Message.Offset] == 0x7E) marker++;
            Chew(d.Message);
        };
        client.ConnectAsync(null);
        Assert.Equal("08000100", server.Receive());
        var clientEnd = server.LastSender!;
        server.Send("0A0001FF", clientEnd);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected);
        long memoryBefore = GC.GetTotalMemory(true);
        int readersBefore = MessageReader.ReaderPool.InUseCount;

        Blast(new[] { server }, clientEnd, () => client.DatagramsReceived, forClient: true);

        server.Send("007E7E7E7E", clientEnd);
        UdpClientConnectionTests.Until(() => marker > 0);
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Empty(errors);
        // Readers other tests left out are theirs; the fuzzing itself may only hold the outstanding receives.
        Assert.InRange(MessageReader.ReaderPool.InUseCount - readersBefore, -1000, 4);
        Assert.InRange(GC.GetTotalMemory(true) - memoryBefore, long.MinValue, 64L << 20);
    }
}

using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client.Server;

public class RelayTests
{
    // Relays that one receive batch makes for one client leave as one datagram; every message still arrives once,
    // in order.
    [Fact]
    public void RelaysOfOneReceiveBatchToOneClientShareADatagram()
    {
        const int messages = 200;
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var watcher = JoinByHand(server);
        host.SendGameData(-1, SendOption.Reliable, Sub.Spawn((sbyte)host.Id, 13));
        // A burst of unreliable state: the server takes many of these per receive call.
        for (int i = 0; i < messages; i++)
        {
            host.SendGameData(-1, SendOption.None, Sub.Data(13, BitConverter.GetBytes(i)));
        }

        var seen = new List<int>();
        int datagrams = 0;
        while (seen.Count < messages && watcher.Receive(1000) is { } hex)
        {
            var bytes = Convert.FromHexString(hex);
            if (bytes[0] != (byte)DatagramKind.Unreliable) continue;
            datagrams++;
            Assert.InRange(bytes.Length, 1, ServerClientList.GatheredDatagramBytes + 1);
            // Top-level messages side by side: a 16-bit length, the tag, the body.
            for (int at = 1; at < bytes.Length; at += 3 + BitConverter.ToUInt16(bytes, at))
            {
                Assert.Equal(Tags.GameData, bytes[at + 2]);
                // The body: the game id, the sub-message's length and tag, then the net id and the number.
                seen.Add(BitConverter.ToInt32(bytes, at + 3 + 4 + 3 + 1));
            }
        }

        // Loopback may drop a few unreliable datagrams under load; what came is in order, with no repeats.
        Assert.InRange(seen.Count, messages * 9 / 10, messages);
        Assert.Equal(seen.OrderBy(n => n).Distinct(), seen);
        Assert.True(datagrams < seen.Count, $"{seen.Count} messages came in {datagrams} datagrams");
    }

    // Hello of our version named "S", then a join of game 32: answered, but never acknowledged.
    private static RawPeer JoinByHand(LocalGameServer server)
    {
        var peer = new RawPeer();
        var to = new IPEndPoint(IPAddress.Loopback, server.Port);
        int listed = server.ListedClientIds().Length;
        peer.Send("080001" + "00" + "80D90203" + "0153", to);
        Wait.Until(() => server.ConnectionCount == listed + 1, "the peer connected");
        peer.Send("010002" + "0500" + "01" + "20000000" + "07", to);
        Wait.Until(() => server.ListedClientIds().Length == listed + 1, "the peer joined");
        return peer;
    }

    // A joined device that stops acknowledging falls behind until the server drops it, in the middle of a relay to
    // everyone; the clients listed after it must still get that message and every one after it.
    [Fact]
    public void APeerDroppedMidRelayCostsTheOthersNothing()
    {
        const int messages = 600;
        using var server = TestServer.Start(s => s with { MaxHeldBytesPerClient = 30_000 });
        using var host = RawClient.Join(server.Port);
        using var stalled = JoinByHand(server);
        var after = Enumerable.Range(0, 3).Select(_ => RawClient.Join(server.Port)).ToArray();
        try
        {
            var got = new int[after.Length];
            for (int i = 0; i < after.Length; i++)
            {
                int index = i;
                after[i].OnMessage = m =>
                {
                    if (m.Tag == Tags.GameData) Interlocked.Increment(ref got[index]);
                };
            }

            Wait.Until(() => server.ListedClientIds().Length == 5, "everyone listed");
            int stalledId = server.ListedClientIds()[1];
            host.SendGameData(-1, SendOption.Reliable, Sub.Spawn((sbyte)host.Id, 13));
            // In steps the acknowledging clients keep up with; the stalled one's backlog only grows.
            for (int i = 0; i < messages; i++)
            {
                // A hundred bytes each: whatever the relays share, the stalled peer's backlog passes the bound.
                host.SendGameData(-1, SendOption.Reliable, Sub.Data(13, [.. BitConverter.GetBytes(i), .. new byte[96]]));
                if (i % 20 == 19)
                {
                    int sent = i + 2;
                    Wait.Until(() => got.All(n => Volatile.Read(ref n) >= sent), $"step {i / 20} relayed (got {string.Join(", ", got)})");
                }
            }

            // The spawn and every message, each once.
            Assert.Equal(Enumerable.Repeat(messages + 1, after.Length), got);
            Assert.DoesNotContain(stalledId, server.ListedClientIds());
        }
        finally
        {
            foreach (var client in after)
            {
                client.Dispose();
            }
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client.Server;

[Collection(RealTimeNetwork.Name)]
public class LocalGameServerSoakTests
{
    private const int Players = LocalGameServer.MaxPlayers;
    private const int ExchangeMs = 24000;
    private const int TickMs = 50;

    // Real time on purpose: ten peers on a lossy loopback path, keep-alives and resends included, for about 30 s.
    [Fact]
    public void TenClientsExchangeGameDataThroughALossyNetworkAndNobodyIsDropped()
    {
        using var server = TestServer.Start();
        using var relay = new LossyRelay(new IPEndPoint(IPAddress.Loopback, server.Port), seed: 2024, loss: 0.05, duplicate: 0.02, maxDelayMs: 10);
        var clients = new RawClient[Players];
        try
        {
            for (int i = 0; i < Players; i++)
            {
                clients[i] = RawClient.Join(relay.EndPoint.Port);
            }

            int[] ids = clients.Select(c => c.Id).ToArray();
            var host = clients[0];
            var reliable = new ConcurrentDictionary<(int Receiver, int Sender, int Seq), byte>();
            var unreliable = new int[Players];
            int spawnsSeen = 0;
            for (int i = 0; i < Players; i++)
            {
                int receiver = i;
                clients[i].OnMessage = m =>
                {
                    if (m.Tag == Tags.GameData && m.Body.Length > 6 && m.Body[6] == GameDataTags.Spawn) Interlocked.Increment(ref spawnsSeen);
                    Count(m, receiver, reliable, unreliable);
                };
            }

            // The host gives every player an object of its own, net id 100 + its place.
            host.SendGameData(-1, SendOption.Reliable, Enumerable.Range(0, Players).Select(i => Sub.Spawn((sbyte)ids[i], (byte)(100 + i))).ToArray());
            Wait.Until(() => server.ListedClientIds().Length == Players, "all listed");
            // The server relays calls only on objects it saw spawned: the spawn must have passed it before the first call.
            Wait.Until(() => Volatile.Read(ref spawnsSeen) == Players - 1, "the spawn relayed");

            int sentReliable = 0;
            int sentUnreliable = 0;
            var watch = Stopwatch.StartNew();
            for (int tick = 0; watch.ElapsedMilliseconds < ExchangeMs; tick++)
            {
                for (int i = 0; i < Players; i++)
                {
                    byte[] seq = BitConverter.GetBytes(tick);
                    clients[i].SendGameData(-1, SendOption.None, Sub.Data((byte)(100 + i), seq));
                    if (tick % 4 == 0)
                    {
                        clients[i].SendGameData(-1, SendOption.Reliable, Sub.Rpc((byte)(100 + i), 7, seq));
                    }
                }

                sentUnreliable++;
                if (tick % 4 == 0)
                {
                    sentReliable++;
                }

                // Paces the traffic like a game's send interval.
                Thread.Sleep(TickMs);
            }

            // Every reliable call reaches every other player once; lost ones are still being resent.
            int expected = sentReliable * Players * (Players - 1);
            Wait.Until(() => reliable.Count >= expected, $"{expected} reliable calls arrived (have {reliable.Count})", 5000);
            Assert.Equal(expected, reliable.Count);
            Assert.All(clients, c => Assert.False(c.IsClosed));
            Assert.Equal(ids, server.ListedClientIds());
            Assert.Equal(ids[0], server.HostId);
            Assert.Equal(Players, server.ConnectionCount);
            // With one in twenty lost each way, most unreliable data still gets through, and all of it was allowed.
            Assert.All(unreliable, n => Assert.InRange(n, sentUnreliable * (Players - 1) * 7 / 10, sentUnreliable * (Players - 1) * 12 / 10));
            Assert.True(relay.Dropped > 0);
        }
        finally
        {
            foreach (var client in clients)
            {
                client?.Dispose();
            }
        }
    }

    // Sorts what a player got by the sub-message inside: a remote call counts once per sender and sequence.
    private static void Count(RawClient.Received message, int receiver, ConcurrentDictionary<(int, int, int), byte> reliable, int[] unreliable)
    {
        if (message.Tag != Tags.GameData || message.Body.Length < 8)
        {
            return;
        }

        byte subTag = message.Body[6];
        int sender = message.Body[7] - 100;
        if (subTag == GameDataTags.Rpc)
        {
            reliable.TryAdd((receiver, sender, BitConverter.ToInt32(message.Body, 9)), 0);
        }
        else if (subTag == GameDataTags.Data)
        {
            Interlocked.Increment(ref unreliable[receiver]);
        }
    }
}

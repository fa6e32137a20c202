/*
 * Runs a local server with raw clients and checks which messages each client receives, in what
 * order and with what bytes, as players send data, end games, leave or are removed. The first
 * client to join is host. Clients already in the lobby get a JoinGame notice for each later join,
 * so the tests read those first; one left unread would be met where the next message is expected.
 * Expected bodies are hex: 20000000 is game 32 as a little-endian int, and an id printed as X2
 * plus 000000 has the same form, which holds for ids below 256.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;

namespace Bramoth.Tests.Client.Server;

public class LocalGameServerFlowTests
{
    [Theory]
    [InlineData(SendOption.None)]
    [InlineData(SendOption.Reliable)]
    public void GameDataReachesTheOthersButNotTheSenderWithItsSendOption(SendOption option)
    {
        using var server = TestServer.Start();
        using var a = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        a.Next(Tags.JoinGame);
        a.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);
        SpawnObject9(a, b, c);

        byte[] rpc = Sub.Rpc(9, 3, 1, 2, 3);
        a.SendGameData(-1, option, rpc);
        foreach (var receiver in new[] { b, c })
        {
            var got = receiver.Next(Tags.GameData);
            Assert.Equal("20000000" + Convert.ToHexString(rpc), got.Hex);
            Assert.Equal(option, got.Option);
        }

        // The sender's next message is what another client sent after, not its own.
        byte[] marker = Sub.SceneChange(b.Id, "after");
        b.SendGameData(-1, SendOption.Reliable, marker);
        Assert.Equal("20000000" + Convert.ToHexString(marker), a.Next(Tags.GameData).Hex);
    }

    [Fact]
    public void DataForOneClientReachesOnlyIt()
    {
        using var server = TestServer.Start();
        using var a = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        a.Next(Tags.JoinGame);
        a.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);
        SpawnObject9(a, b, c);

        byte[] rpc = Sub.Rpc(9, 4);
        a.SendGameData(c.Id, SendOption.None, rpc);
        // A target that is not listed reaches nobody.
        a.SendGameData(99, SendOption.Reliable, Sub.Rpc(9, 5));
        var got = c.Next(Tags.GameDataTo);
        Assert.Equal($"20000000{c.Id:X2}" + Convert.ToHexString(rpc), got.Hex);
        Assert.Equal(SendOption.None, got.Option);

        // c sends last, and the next thing a and b receive is this marker, so neither got the data
        // meant for c or for client 99.
        byte[] marker = Sub.SceneChange(c.Id, "after");
        c.SendGameData(-1, SendOption.Reliable, marker);
        foreach (var other in new[] { a, b })
        {
            Assert.Equal("20000000" + Convert.ToHexString(marker), other.Next(Tags.GameData).Hex);
        }
    }

    [Fact]
    public void AfterTheEndPlayersWaitForTheHostWhoReopensTheLobby()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);
        host.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);
        host.SendGameIdOnly(Tags.StartGame);
        foreach (var client in new[] { host, b, c })
        {
            client.Next(Tags.StartGame);
        }

        // Only the host ends a game; the message goes to all, the host included, as it was written.
        b.Send(EndGame);
        host.Send(EndGame);
        foreach (var client in new[] { host, b, c })
        {
            Assert.Equal("20000000" + "0301", client.Next(Tags.EndGame).Hex);
        }

        Assert.Equal(ServerGameState.Ended, server.GameState);
        // Ending empties the list although the three connections stay open; each client must join
        // again to be listed.
        Assert.Empty(server.ListedClientIds());

        // Until the host is back, a joining client gets WaitForHost with its own id instead of
        // JoinedGame. b, already waiting, also hears of c, with the old host still named as host.
        b.SendJoin(32);
        Assert.Equal($"20000000{b.Id:X2}000000", b.Next(Tags.WaitForHost).Hex);
        c.SendJoin(32);
        Assert.Equal($"20000000{c.Id:X2}000000", c.Next(Tags.WaitForHost).Hex);
        Assert.Equal($"20000000{c.Id:X2}000000{host.Id:X2}000000", b.Next(Tags.JoinGame).Hex);

        // The host's join reopens the lobby for those waiting. A JoinedGame body ends with a
        // packed count and the other clients' ids: 02, b, c for the host, and 02, c, host for b.
        // The host comes last there because it joined last.
        host.SendJoin(32);
        Assert.Equal($"20000000{host.Id:X2}000000{host.Id:X2}00000002{b.Id:X2}{c.Id:X2}", host.Next(Tags.JoinedGame).Hex);
        foreach (var (waiting, other) in new[] { (b, c), (c, b) })
        {
            Assert.Equal($"20000000{host.Id:X2}000000{host.Id:X2}000000", waiting.Next(Tags.JoinGame).Hex);
            Assert.Equal($"20000000{waiting.Id:X2}000000{host.Id:X2}00000002{other.Id:X2}{host.Id:X2}", waiting.Next(Tags.JoinedGame).Hex);
        }

        Assert.Equal(ServerGameState.NotStarted, server.GameState);
        Assert.Equal(new[] { b.Id, c.Id, host.Id }, server.ListedClientIds());
    }

    [Fact]
    public void AHostWhoLeavesAfterTheEndHandsTheLobbyToTheOldestWaitingClient()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);
        host.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);
        host.Send(EndGame);
        foreach (var client in new[] { host, b, c })
        {
            client.Next(Tags.EndGame);
        }

        b.SendJoin(32);
        b.Next(Tags.WaitForHost);
        // Closing the connection counts as leaving. c is still connected but has not joined again,
        // so b is the one who can take over.
        host.Dispose();

        // The waiting client hears the host left and that it is host now, then gets its lobby without waiting on.
        Assert.Equal($"20000000{host.Id:X2}000000{b.Id:X2}00000000", b.Next(Tags.RemovePlayer).Hex);
        // Here the last 00 is the count of other clients, none; in the RemovePlayer body above,
        // the same place holds the reason.
        Assert.Equal($"20000000{b.Id:X2}000000{b.Id:X2}00000000", b.Next(Tags.JoinedGame).Hex);
        Assert.Equal(ServerGameState.NotStarted, server.GameState);

        // With nobody left at all, whoever joins next is host.
        b.SendGameIdOnly(Tags.RemoveGame);
        // The two clients use separate connections, so without this wait c's join could be handled
        // before b's leave and find b still host.
        Wait.Until(() => server.HostId == LocalGameServer.NoHost, "nobody is host");
        c.SendJoin(32);
        Assert.Equal($"20000000{c.Id:X2}000000{c.Id:X2}00000000", c.Next(Tags.JoinedGame).Hex);
        Assert.Equal(c.Id, server.HostId);
    }

    [Fact]
    public void OnlyTheHostLeavingMovesTheHostRoleToTheOldestClient()
    {
        using var server = TestServer.Start();
        var clients = Enumerable.Range(0, 4).Select(_ => RawClient.Join(server.Port)).ToArray();
        var (host, b, c, d) = (clients[0], clients[1], clients[2], clients[3]);
        try
        {
            // Of four clients, the first to join sees three later joins, the second two and the
            // third one; d joined last and has none to read.
            foreach (var (client, joins) in new[] { (host, 3), (b, 2), (c, 1) })
            {
                for (int i = 0; i < joins; i++)
                {
                    client.Next(Tags.JoinGame);
                }
            }

            // A leave request by a client that is not host keeps the host.
            c.SendGameIdOnly(Tags.RemoveGame);
            foreach (var client in new[] { host, b, d })
            {
                Assert.Equal($"20000000{c.Id:X2}000000{host.Id:X2}00000000", client.Next(Tags.RemovePlayer).Hex);
            }

            host.Dispose();
            foreach (var client in new[] { b, d })
            {
                Assert.Equal($"20000000{host.Id:X2}000000{b.Id:X2}00000000", client.Next(Tags.RemovePlayer).Hex);
            }

            Assert.Equal(b.Id, server.HostId);
            Assert.Equal(new[] { b.Id, d.Id }, server.ListedClientIds());
        }
        finally
        {
            // The array has no using, so the clients are closed here. The host was already
            // disposed in the test, so RawClient.Dispose must accept a second call.
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }
    }

    [Fact]
    public void AKickWithBanRemovesTheClientAndRefusesItsNextJoin()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);
        host.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);

        // A kick from anyone but the host is ignored.
        c.Send(w => Kick(w, host.Id));
        // Kick sets the ban flag, the 01 at the end of the relayed message. The kicked client
        // still receives that message before its connection is closed.
        host.Send(w => Kick(w, b.Id));
        foreach (var client in new[] { host, b, c })
        {
            Assert.Equal($"20000000{b.Id:X2}01", client.Next(Tags.KickPlayer).Hex);
        }

        foreach (var client in new[] { host, c })
        {
            Assert.Equal($"20000000{b.Id:X2}000000{host.Id:X2}00000000", client.Next(Tags.RemovePlayer).Hex);
        }

        b.WaitClosed();
        // These clients share the banned loopback address, yet host and c stay listed: the ban
        // stops a later join and does not remove clients already in.
        Assert.Equal(new[] { host.Id, c.Id }, server.ListedClientIds());
        Assert.True(server.IsBanned("127.0.0.1"));

        // Connect is used instead of Join because the join is sent by hand here: the reply is a
        // refusal, with the reason as a four-byte int where a game id would stand.
        using var again = RawClient.Connect(server.Port);
        again.SendJoin(32);
        Assert.Equal("06000000", again.Next(Tags.JoinGame).Hex);
        again.WaitClosed();

        // A ban lasts as long as the server object, across a stop.
        server.Stop();
        server.Start();
        Assert.True(server.IsBanned("127.0.0.1"));
    }

    [Fact]
    public void The_hosts_removal_takes_the_client_out_and_tells_it_why_and_nobody_else_may_remove()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        using var c = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);
        host.Next(Tags.JoinGame);
        b.Next(Tags.JoinGame);

        // The first two requests have no effect: c is not host, and the host cannot remove itself
        // this way. Had the host been removed, the notices below would name another host.
        c.Send(w => new RemovePlayerRequest(32, b.Id, DisconnectReason.Error).Write(w));
        host.Send(w => new RemovePlayerRequest(32, host.Id, DisconnectReason.Error).Write(w));
        host.Send(w => new RemovePlayerRequest(32, b.Id, DisconnectReason.Error).Write(w));

        // The removed client hears the reason, then the server closes its connection.
        Assert.Equal("11", b.Next(Tags.RemoveGame).Hex);
        b.WaitClosed();
        foreach (var client in new[] { host, c })
        {
            Assert.Equal($"20000000{b.Id:X2}000000{host.Id:X2}00000000", client.Next(Tags.RemovePlayer).Hex);
        }

        Assert.Equal(new[] { host.Id, c.Id }, server.ListedClientIds());
    }

    private static void EndGame(MessageWriter w)
    {
        w.StartMessage(Tags.EndGame);
        w.Write(32);
        w.Write((byte)3);
        w.Write(true);
        w.EndMessage();
    }

    private static void Kick(MessageWriter w, int target)
    {
        w.StartMessage(Tags.KickPlayer);
        w.Write(32);
        w.WritePacked(target);
        w.Write(true);
        w.EndMessage();
    }

    // The server relays remote calls only on objects it saw spawned: the host spawns object 9 for itself.
    private static void SpawnObject9(RawClient host, params RawClient[] others)
    {
        // The first argument must be the host, since a spawn from another client is not relayed.
        // Reading GameData on the others takes out the relayed spawn, so the next GameData they
        // read is the one under test.
        host.SendGameData(-1, SendOption.Reliable, Sub.Spawn((sbyte)host.Id, 9));
        foreach (var other in others)
        {
            other.Next(Tags.GameData);
        }
    }
}

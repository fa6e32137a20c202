using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client.Server;

public class LocalGameServerJoinTests
{
    [Fact]
    public void TheFirstClientGetsId2AndIsHost()
    {
        using var server = TestServer.Start();
        using var first = RawClient.Connect(server.Port);
        first.Send(w =>
        {
            w.StartMessage(Tags.HostGame);
            w.WriteBytesAndSize(new byte[] { 2, 1, 2, 3 });
            w.EndMessage();
        });
        Assert.Equal("20000000", first.Next(Tags.HostGame).Hex);

        first.SendJoin(32);
        // Game 32, own id 2, host 2, no other clients.
        Assert.Equal("20000000" + "02000000" + "02000000" + "00", first.Next(Tags.JoinedGame).Hex);

        using var second = RawClient.Connect(server.Port);
        second.SendJoin(32);
        Assert.Equal("20000000" + "03000000" + "02000000" + "01" + "02", second.Next(Tags.JoinedGame).Hex);
        Assert.Equal("20000000" + "03000000" + "02000000", first.Next(Tags.JoinGame).Hex);
        Assert.Equal(new[] { 2, 3 }, server.ListedClientIds());
        Assert.Equal(2, server.HostId);
    }

    [Fact]
    public void IdsGoOnAcrossARestart()
    {
        var counter = new ClientIdCounter();
        using var server = TestServer.Start(s => s with { IdCounter = counter });
        using (var first = RawClient.Join(server.Port))
        {
            Assert.Equal(2, first.Id);
        }

        server.Stop();
        Assert.Equal(ServerGameState.Destroyed, server.GameState);
        Assert.Equal(LocalGameServer.NoHost, server.HostId);
        server.Start();
        using var next = RawClient.Join(server.Port);
        Assert.Equal(3, next.Id);
        Assert.Equal(next.Id, server.HostId);
    }

    [Fact]
    public void APortInUseFailsTheStartAndLeavesNothingOpen()
    {
        using var first = TestServer.Start();
        using var second = new LocalGameServer(first.Settings with { Port = first.Port });
        Assert.Throws<PelkoException>(second.Start);
        Assert.False(second.IsRunning);
        second.ListenPort = 0;
        second.Start();
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void AClientThatJoinsTwiceIsListedOnce()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var other = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);

        other.SendJoin(32);
        var again = other.Next(Tags.JoinedGame);
        Assert.Equal($"20000000{other.Id:X2}000000{host.Id:X2}0000000102", again.Hex);
        Assert.Equal(new[] { host.Id, other.Id }, server.ListedClientIds());

        // The host heard of the joiner once: the next thing it gets is a later marker.
        other.SendGameData(-1, SendOption.Reliable, Sub.SceneChange(other.Id, "marker"));
        Assert.Equal(Tags.GameData, host.Next().Tag);
    }

    [Theory]
    // A game id other than the local one.
    [InlineData(33)]
    [InlineData(-1)]
    public void RefusalsArriveAsInt32ReasonsAndCloseTheConnection(int gameId)
    {
        using var server = TestServer.Start();
        using var client = RawClient.Connect(server.Port);
        client.SendJoin(gameId);

        Assert.Equal(Convert.ToHexString(BitConverter.GetBytes((int)DisconnectReason.GameNotFound)), client.Next(Tags.JoinGame).Hex);
        client.WaitClosed();
        Wait.Until(() => server.ConnectionCount == 0, "the server forgot the connection");
    }

    // A hello of another version, or too short to hold a name, is answered by the disconnect alone, which carries
    // the reason when the hello was long enough to pay for it.
    [Theory]
    [InlineData("0x01000000 name", DisconnectReason.IncorrectVersion)]
    [InlineData("version only", DisconnectReason.IncorrectVersion)]
    [InlineData("empty", null)]
    public void AHelloOfAnotherVersionIsRefusedInTheDisconnect(string hello, DisconnectReason? reason)
    {
        using var server = TestServer.Start();
        byte[] helloBytes = hello switch
        {
            "version only" => BitConverter.GetBytes(RawClient.Version),
            "empty" => Array.Empty<byte>(),
            _ => RawClient.Hello(1, "name"),
        };
        using var client = RawClient.Connect(server.Port, helloBytes);
        client.WaitClosed();
        Assert.Equal(reason, client.ClosedWith);
        Wait.Until(() => server.ConnectionCount == 0, "the server forgot the connection");
    }

    // A source refused at its hello may be forged: whatever comes back must not outweigh what it sent, however
    // long it stays silent.
    [Fact]
    public void ARefusedStrangerGetsNoMoreBytesThanItSent()
    {
        using var server = TestServer.Start(s => s with { Clock = SystemNetClock.Instance });
        using var stranger = new RawPeer();
        // Ten bytes: the hello's header, version 1 and the name "A".
        const string hello = "08000100" + "01000000" + "0141";
        stranger.Send(hello, new IPEndPoint(IPAddress.Loopback, server.Port));
        var received = new List<string>();
        while (stranger.Receive(2500) is { } datagram)
        {
            received.Add(datagram);
        }

        Assert.InRange(received.Sum(d => d.Length / 2), 1, hello.Length / 2);
        // The one datagram is the disconnect with the reason.
        Assert.Equal("0901010000" + ((byte)DisconnectReason.IncorrectVersion).ToString("X2"), Assert.Single(received));
    }

    [Fact]
    public void TheEleventhJoinIsRefusedAsGameFull()
    {
        using var server = TestServer.Start();
        var joined = Enumerable.Range(0, LocalGameServer.MaxPlayers).Select(_ => RawClient.Join(server.Port)).ToList();
        try
        {
            using var eleventh = RawClient.Connect(server.Port);
            eleventh.SendJoin(32);
            Assert.Equal("01000000", eleventh.Next(Tags.JoinGame).Hex);
            Assert.Equal(LocalGameServer.MaxPlayers, server.ListedClientIds().Length);
        }
        finally
        {
            joined.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public void AJoinWhileTheGameRunsIsRefusedAsStarted()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var other = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);

        // A start from anyone but the host is ignored.
        other.SendGameIdOnly(Tags.StartGame);
        host.SendGameIdOnly(Tags.StartGame);
        Assert.Equal("20000000", host.Next(Tags.StartGame).Hex);
        Assert.Equal("20000000", other.Next(Tags.StartGame).Hex);
        Assert.Equal(ServerGameState.Started, server.GameState);

        using var late = RawClient.Connect(server.Port);
        late.SendJoin(32);
        Assert.Equal("02000000", late.Next(Tags.JoinGame).Hex);

        // Game data from a connection that is not in the running game closes it.
        using var stranger = RawClient.Connect(server.Port);
        stranger.SendGameData(-1, SendOption.Reliable, Sub.Ready(9));
        stranger.WaitClosed();
    }

    [Fact]
    public void AMalformedMessageCostsOnlyTheRestOfItsDatagram()
    {
        using var server = TestServer.Start();
        using var client = RawClient.Connect(server.Port);
        using var expected = LogCapture.Expect("ReadMessage header is longer than message length", LogLevel.Warning);
        // A join cut short, then a whole join in the same datagram: the second is lost with the first.
        client.Send(w =>
        {
            w.StartMessage(Tags.JoinGame);
            w.Write((byte)32);
            w.EndMessage();
            w.StartMessage(Tags.JoinGame);
            w.Write(32);
            w.EndMessage();
        });
        // A stray byte that frames no message at all.
        client.Send(w => w.Write((byte)9));

        client.SendJoin(32);
        Assert.Equal(Tags.JoinedGame, client.Next().Tag);
        // Had the lost join been handled, a second joined message would come before the news of the next player.
        using var other = RawClient.Join(server.Port);
        Assert.Equal(Tags.JoinGame, client.Next().Tag);
        Assert.Equal(new[] { 2, 3 }, server.ListedClientIds());
    }

    [Fact]
    public void ConnectionsThatNeverJoinAreDroppedAndCapped()
    {
        using var server = TestServer.Start(s => s with { MaxUnjoinedConnections = 2, JoinTimeoutMs = 30000 });
        using var member = RawClient.Join(server.Port);
        using var idle = RawClient.Connect(server.Port);
        using var idle2 = RawClient.Connect(server.Port);
        Wait.Until(() => server.ConnectionCount == 3, "three connections");

        // Past the cap the newest gets in, and the oldest that has not joined makes way as server full.
        using var third = RawClient.Connect(server.Port);
        Assert.Equal("14000000", idle.Next(Tags.JoinGame).Hex);
        idle.WaitClosed();
        Assert.Equal(3, server.ConnectionCount);

        server.Clock().Advance(29999);
        server.Sweep();
        Assert.Equal(3, server.ConnectionCount);
        server.Clock().Advance(1);
        server.Sweep();
        idle2.WaitClosed();
        third.WaitClosed();
        Assert.Equal(1, server.ConnectionCount);
        Assert.False(member.IsClosed);
        Assert.Equal(new[] { member.Id }, server.ListedClientIds());
    }

    [Fact]
    public void SixteenIdleConnectionsFromOneAddressDoNotKeepARealPlayerOut()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        var idle = new List<RawClient>();
        try
        {
            // An attacker on the players' own address holds all it can and never joins.
            for (int i = 0; i < 16; i++)
            {
                idle.Add(RawClient.Connect(server.Port));
            }

            Assert.Equal(1 + server.Settings.MaxUnjoinedPerAddress, server.ConnectionCount);
            int madeWay = 16 - server.Settings.MaxUnjoinedPerAddress;
            Wait.Until(() => idle.Count(c => c.IsClosed) == madeWay, "the oldest made way");
            Assert.All(idle.Take(madeWay), c => Assert.Equal("14000000", c.Next(Tags.JoinGame).Hex));

            using var player = RawClient.Join(server.Port);
            Assert.Equal(new[] { host.Id, player.Id }, server.ListedClientIds());

            // The host's device can still run a second copy of the game beside it.
            using var second = RawClient.Join(server.Port);
            Assert.Equal(3, server.ListedClientIds().Length);
        }
        finally
        {
            foreach (var client in idle)
            {
                client.Dispose();
            }
        }
    }
}

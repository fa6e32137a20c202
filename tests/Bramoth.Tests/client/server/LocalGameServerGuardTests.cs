using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Net;

namespace Bramoth.Tests.Client.Server;

/// <summary>
/// A lobby of a host and two players in which the host has spawned objects 10 and 11 for player A, 12 for whoever
/// is host and 13 for itself; remote call 30 is checked to come from its object's owner.
/// </summary>
public sealed class GuardedLobby : IDisposable
{
    public const byte CheckedCall = 30;

    public GuardedLobby()
    {
        var checks = new RpcChecks();
        checks.Add(CheckedCall, static (in RpcCall call) => call.FromOwner);
        Server = TestServer.Start(s => s with { RpcChecks = checks });
        Host = RawClient.Join(Server.Port);
        A = RawClient.Join(Server.Port);
        B = RawClient.Join(Server.Port);
        Host.Next(Tags.JoinGame);
        Host.Next(Tags.JoinGame);
        A.Next(Tags.JoinGame);
        Host.SendGameData(-1, SendOption.Reliable,
            Sub.Spawn((sbyte)A.Id, 10, 11), Sub.Spawn(-2, 12), Sub.Spawn((sbyte)Host.Id, 13));
        A.Next(Tags.GameData);
        B.Next(Tags.GameData);
    }

    public LocalGameServer Server { get; }

    internal RawClient Host { get; }

    internal RawClient A { get; }

    internal RawClient B { get; }

    internal RawClient[] All => new[] { Host, A, B };

    public void Dispose()
    {
        foreach (var client in All)
        {
            client.Dispose();
        }

        Server.Dispose();
    }
}

public class LocalGameServerGuardTests : IClassFixture<GuardedLobby>
{
    private static int s_markers;
    private readonly GuardedLobby _lobby;

    public LocalGameServerGuardTests(GuardedLobby lobby) => _lobby = lobby;

    [Theory]
    // Object data only from the object's owner; the host owns the host's objects.
    [InlineData("A", "data 10", true)]
    [InlineData("B", "data 10", false)]
    [InlineData("Host", "data 10", false)]
    [InlineData("Host", "data 12", true)]
    [InlineData("A", "data 12", false)]
    [InlineData("Host", "data 13", true)]
    [InlineData("A", "data 99", false)]
    // Spawns and despawns only from the host.
    [InlineData("A", "spawn", false)]
    [InlineData("A", "despawn 10", false)]
    // Reports name their sender.
    [InlineData("A", "ready A", true)]
    [InlineData("A", "ready B", false)]
    [InlineData("Host", "ready A", false)]
    [InlineData("A", "scene A", true)]
    [InlineData("A", "scene Host", false)]
    [InlineData("Host", "scene A", false)]
    // A call without checks passes only from its object's owner or the host; checked calls as their checks say.
    [InlineData("B", "rpc 10 7", false)]
    [InlineData("A", "rpc 10 7", true)]
    [InlineData("Host", "rpc 10 7", true)]
    [InlineData("Host", "rpc 12 7", true)]
    [InlineData("A", "rpc 10 30", true)]
    [InlineData("B", "rpc 10 30", false)]
    [InlineData("Host", "rpc 12 30", true)]
    [InlineData("A", "rpc 12 30", false)]
    // Nothing on an object the server never saw spawned, and no tag it does not know.
    [InlineData("Host", "rpc 99 7", false)]
    [InlineData("A", "rpc 99 30", false)]
    [InlineData("Host", "tag 3", false)]
    [InlineData("A", "tag 200", false)]
    public void RelaysOnlyWhatTheSenderMaySend(string senderName, string part, bool relayed)
    {
        var sender = Client(senderName);
        byte[] sub = Part(part);
        byte[] marker = Sub.SceneChange(sender.Id, "m" + Interlocked.Increment(ref s_markers));
        sender.SendGameData(-1, SendOption.Reliable, sub, marker);

        // Both receivers are read before anything is asserted, so one failing row leaves nothing behind for the next.
        string[] got = _lobby.All.Where(c => c != sender).Select(c => c.Next().Hex).ToArray();
        string expected = "20000000" + (relayed ? Convert.ToHexString(sub) : string.Empty) + Convert.ToHexString(marker);
        Assert.Equal(new[] { expected, expected }, got);
    }

    [Fact]
    public void AMessageWithNothingThatMayPassIsNotRelayedAtAll()
    {
        _lobby.A.SendGameData(-1, SendOption.Reliable, Sub.Spawn((sbyte)_lobby.A.Id, 40), Sub.Data(10, 1));
        _lobby.B.SendGameData(_lobby.A.Id, SendOption.Reliable, Sub.Data(11, 1));
        byte[] marker = Sub.SceneChange(_lobby.B.Id, "after");
        _lobby.B.SendGameData(-1, SendOption.Reliable, marker);

        // A's own data went to the others; B's data for A's object went nowhere.
        Assert.Equal("20000000" + Convert.ToHexString(Sub.Data(10, 1)), _lobby.B.Next(Tags.GameData).Hex);
        Assert.Equal("20000000" + Convert.ToHexString(Sub.Data(10, 1)), _lobby.Host.Next(Tags.GameData).Hex);
        Assert.Equal("20000000" + Convert.ToHexString(marker), _lobby.A.Next(Tags.GameData).Hex);
        Assert.Equal("20000000" + Convert.ToHexString(marker), _lobby.Host.Next(Tags.GameData).Hex);
    }

    [Fact]
    public void ObjectDataAddressedToOneClientIsHeldBackAndTheRestOfItsMessagePasses()
    {
        byte[] marker = Sub.Ready(_lobby.A.Id);
        _lobby.A.SendGameData(_lobby.B.Id, SendOption.Reliable, Sub.Data(10, 1), marker);

        string got = _lobby.B.Next(Tags.GameDataTo).Hex;
        Assert.EndsWith(Convert.ToHexString(marker), got);
        Assert.DoesNotContain(Convert.ToHexString(Sub.Data(10, 1)), got);
    }

    private RawClient Client(string name) => name switch
    {
        "Host" => _lobby.Host,
        "A" => _lobby.A,
        _ => _lobby.B,
    };

    private byte[] Part(string part)
    {
        string[] words = part.Split(' ');
        return words[0] switch
        {
            "data" => Sub.Data(byte.Parse(words[1]), 7),
            "spawn" => Sub.Spawn((sbyte)_lobby.A.Id, 30),
            "despawn" => Sub.Despawn(byte.Parse(words[1])),
            "ready" => Sub.Ready(Client(words[1]).Id),
            "scene" => Sub.SceneChange(Client(words[1]).Id, "OnlineGame"),
            "tag" => Sub.Frame(byte.Parse(words[1]), 10, 1),
            _ => Sub.Rpc(byte.Parse(words[1]), byte.Parse(words[2]), 1),
        };
    }
}

public class ObjectOwnershipTests
{
    [Fact]
    public void OwnersComeFromTheHostsSpawnsAndGoWithTheirDespawnOrTheirOwner()
    {
        using var server = TestServer.Start();
        using var host = RawClient.Join(server.Port);
        using var a = RawClient.Join(server.Port);
        using var b = RawClient.Join(server.Port);
        host.Next(Tags.JoinGame);
        host.Next(Tags.JoinGame);
        a.Next(Tags.JoinGame);

        // Before the spawn nobody owns 20; after it A does, and after the despawn nobody again.
        string[] seen = new string[3];
        a.SendGameData(-1, SendOption.Reliable, Sub.Data(20, 1), Sub.Ready(a.Id));
        seen[0] = b.Next(Tags.GameData).Hex;
        host.SendGameData(b.Id, SendOption.Reliable, Sub.Spawn((sbyte)a.Id, 20));
        b.Next(Tags.GameDataTo);
        a.SendGameData(-1, SendOption.Reliable, Sub.Data(20, 2), Sub.Ready(a.Id));
        seen[1] = b.Next(Tags.GameData).Hex;
        host.SendGameData(-1, SendOption.Reliable, Sub.Despawn(20));
        b.Next(Tags.GameData);
        a.SendGameData(-1, SendOption.Reliable, Sub.Data(20, 3), Sub.Ready(a.Id));
        seen[2] = b.Next(Tags.GameData).Hex;

        string ready = Convert.ToHexString(Sub.Ready(a.Id));
        Assert.Equal(new[]
        {
            "20000000" + ready,
            "20000000" + Convert.ToHexString(Sub.Data(20, 2)) + ready,
            "20000000" + ready,
        }, seen);
    }
}

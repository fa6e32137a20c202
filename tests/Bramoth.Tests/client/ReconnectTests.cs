/*
 * Exercises how a client replaces one connection with another, and which game id its outgoing data
 * carries. One client world runs against two loopback servers that record hellos and messages but
 * answer nothing, so the tests play the server's part by handing message bytes straight to the
 * client. The private Connect helper opens the starting connection, and the waits run in real time
 * because real sockets are involved.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Client;

/// <summary>Connecting again, being sent elsewhere, and a game id that arrives after the connection opened.</summary>
public sealed class ReconnectTests : IDisposable
{
    private readonly DataFolder _folder = new();
    private readonly SilentServer _first = new();
    private readonly SilentServer _second = new();
    private readonly ClientWorld _world = new("Ann");
    private readonly FakePopup _popup = new();

    public ReconnectTests()
    {
        // Counts its showings, so a test can tell a quiet leave from one that tells the player.
        Client.DisconnectPopup = _popup;
    }

    private TestClient Client => _world.Client;

    public void Dispose()
    {
        _world.Dispose();
        _first.Dispose();
        _second.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Connecting_while_connected_leaves_quietly_and_connects_again_a_tenth_of_a_second_later()
    {
        using var log = Log.Capture();
        Connect(_first, NetworkMode.Client);
        // Serves as a marker: if the quiet leave recorded a reason of its own, Banned would be
        // gone afterwards.
        Client.LastDisconnectReason = DisconnectReason.Banned;

        _world.Do(() => Client.Connect(NetworkMode.Client));
        Assert.Contains("Client DC because NewConnection: null", log.Texts());
        Assert.Equal(DisconnectReason.Banned, Client.LastDisconnectReason);
        Assert.Equal(0, _popup.Shown);
        // Five frames are too few for the delayed connect, so the server still holds one hello.
        _world.Step(5);
        Assert.Single(_first.Hellos);

        Assert.True(_world.Host.RunUntilReal(() => _first.Hellos.Count == 2, TimeSpan.FromMilliseconds(TestWorld.Patience)));
        Assert.Equal(NetworkMode.Client, Client.Mode);
    }

    [Fact]
    public void A_redirect_connects_to_the_new_server_in_the_same_mode()
    {
        using var log = Log.Capture();
        Connect(_first, NetworkMode.Client);
        uint loopback = 0x0100007F;
        _world.Do(() => Client.Receive(Wire.Written(new RedirectMessage(loopback, (ushort)_second.EndPoint.Port).Write)));

        Assert.True(_world.Host.RunUntilReal(() => _second.Messages.Any(m => m.Tag == Tags.JoinGame), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        Assert.Contains($"Redirected to: 127.0.0.1:{_second.EndPoint.Port}", log.Texts());
        Assert.Equal(NetworkMode.Client, Client.Mode);
    }

    [Fact]
    public void A_batch_carries_the_game_id_that_the_host_reply_brought()
    {
        Connect(_first, NetworkMode.HostAndClient);
        _world.Do(() => Client.Receive(Wire.Written(new HostGameReply(1234).Write)));
        // The two ids set next are equal, which makes this client its own host; the silent server
        // would never send them.
        Assert.Equal(1234, Client.GameId);
        (Client.ClientId, Client.HostId) = (2, 2);

        _world.SpawnThing(1);
        Assert.True(_world.Host.RunUntilReal(() => _first.Messages.Any(m => m.Tag == Tags.GameData), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        var gameData = _first.Messages.First(m => m.Tag == Tags.GameData);
        // The payload starts with the game id as four bytes, so it is read at offset 0.
        Assert.Equal(1234, BitConverter.ToInt32(gameData.Payload, 0));
    }

    private void Connect(SilentServer server, NetworkMode mode)
    {
        _world.Do(() =>
        {
            Client.SetEndpoint("127.0.0.1", server.EndPoint.Port);
            Client.Connect(mode);
        });
        // Waits until the server holds a message. Its queue is never emptied, so a second call for
        // the same server would find the condition already met.
        Assert.True(_world.Host.RunUntilReal(() => !server.Messages.IsEmpty, TimeSpan.FromMilliseconds(TestWorld.Patience)));
    }

    private sealed class FakePopup : IDisconnectPopup
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;

        public void Close()
        {
        }
    }
}

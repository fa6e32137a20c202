/*
 * Takes one client out of a game in several ways and checks the reason, text and mode it ends
 * with. ConnectTo points the ClientWorld's client at a SilentServer on loopback, which records
 * what arrives and sends a disconnect when told to. RunUntilReal lets real time pass for the
 * sockets, while RunUntil and Step advance the host's simulated frames, so the 15-second timeout
 * need not take 15 real seconds. The test client's recorded callbacks show when it has left.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Client;

/// <summary>The ways a client leaves a game, each with the reason and text that the disconnect pop-up shows.</summary>
public sealed class DisconnectTests : IDisposable
{
    private readonly DataFolder _folder = new();
    private readonly SilentServer _server = new();
    private readonly ClientWorld _world = new("Ann");

    private TestClient Client => _world.Client;

    /// <summary>
    /// Reverse order of creation: the client goes before the server it talks to, and the data
    /// folder goes last.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Hosting_sends_the_hello_and_the_host_request_and_gives_up_after_15_seconds_without_a_reply()
    {
        using var log = Log.Capture();
        ConnectTo(NetworkMode.HostAndClient);
        Assert.True(_world.Host.RunUntilReal(() => _server.Messages.Count > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)));

        var hello = Assert.Single(_server.Hellos);
        // The hello ends with the player name's UTF-8 bytes, so this depends on the name given to
        // _world.
        Assert.Equal("80D90203" + "03" + Wire.ToHex("Ann"u8.ToArray()), Wire.ToHex(hello));
        var (tag, payload) = Assert.Single(_server.Messages);
        Assert.Equal(Tags.HostGame, tag);
        Assert.True(HostGameRequest.TryRead(Wire.Datagram(payload), out var request));
        Assert.Equal(SaveManager.GetHostOptions().ToBytes(2), request.Options);

        // The wait began a few frames before the request arrived; its time is up 15 s of frames after it began.
        double sent = _world.Host.TimeState.Time;
        // The 16 is a limit in simulated seconds just above the expected 15, so a client that
        // never gives up makes RunUntil return false instead of running on.
        Assert.True(_world.Do(() => _world.Host.RunUntil(() => Client.Has("OnDisconnected"), 16f)));
        Assert.InRange(_world.Host.TimeState.Time - sent, 14.5, 15.05);
        Assert.Equal(DisconnectReason.Custom, Client.LastDisconnectReason);
        Assert.Equal("Failed to create a game. Try again later.", Client.LastCustomDisconnect);
        Assert.True(log.Contains("Client DC because Custom: Couldn't connect"));
        Assert.Equal(NetworkMode.None, Client.Mode);
    }

    [Fact]
    public void A_server_that_never_answers_the_hello_is_reported_unreachable_not_as_a_lost_packet()
    {
        // The socket is bound but nothing reads it, so the hello goes unanswered. Were the port
        // closed, the system could report that to the sender, which is a different failure. Port 0
        // lets the system choose, so the port is read back.
        using var deaf = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        int port = ((System.Net.IPEndPoint)deaf.Client.LocalEndPoint!).Port;
        _world.Do(() =>
        {
            Client.SetEndpoint("127.0.0.1", (ushort)port);
            Client.Connect(NetworkMode.HostAndClient);
        });

        Assert.True(_world.Host.RunUntilReal(() => Client.Has("OnDisconnected"), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        Assert.Equal(DisconnectReason.Custom, Client.LastDisconnectReason);
        Assert.Equal(OrvNetClient.ServerUnreachableText, Client.LastCustomDisconnect);
    }

    [Fact]
    public void Joining_without_a_connection_leaves_with_its_own_text()
    {
        // No frames run after this call, so JoinGame itself has to disconnect.
        _world.Do(Client.JoinGame);

        Assert.True(Client.Has("OnDisconnected"));
        Assert.Equal(DisconnectReason.Custom, Client.LastDisconnectReason);
        Assert.Equal("Disconnected before joining game.", Client.LastCustomDisconnect);
        Assert.Equal(OrvNetClient.NoClientId, Client.ClientId);
    }

    /// <summary>
    /// The first column is a key that the test's switch turns into a payload; a null text is not
    /// checked. A blank custom text is replaced by the client's own, and a payload of the lone byte
    /// 2 becomes Custom with a generic text.
    /// </summary>
    public static TheoryData<string, DisconnectReason, string?> ServerDisconnects => new()
    {
        { "custom blank", DisconnectReason.Custom, OrvNetClient.BlankServerReasonText },
        { "custom text", DisconnectReason.Custom, "Closing time" },
        { "banned", DisconnectReason.Banned, null },
        { "bare", DisconnectReason.Error, null },
        { "unreasoned", DisconnectReason.Custom, "Forcibly disconnected from the server:\r\n\r\nThe remote sent a disconnect request" },
    };

    [Theory]
    [MemberData(nameof(ServerDisconnects))]
    public void A_server_disconnect_becomes_the_reason_and_text_it_carries(string payload, DisconnectReason reason, string? text)
    {
        ConnectTo(NetworkMode.Client);
        // The disconnect travels over the client's connection, so that must exist on the server
        // first.
        Assert.True(_world.Host.RunUntilReal(() => _server.Connections.Count > 0 && _server.Messages.Count > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)));

        _server.Disconnect(payload switch
        {
            "custom blank" => w => new DisconnectPayload(DisconnectReason.Custom, "  ").Write(w),
            "custom text" => w => new DisconnectPayload(DisconnectReason.Custom, "Closing time").Write(w),
            "banned" => w => new DisconnectPayload(DisconnectReason.Banned).Write(w),
            "unreasoned" => w => w.Write((byte)2),
            _ => null,
        });

        Assert.True(_world.Host.RunUntilReal(() => Client.Has("OnDisconnected"), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        Assert.Equal(reason, Client.LastDisconnectReason);
        if (text is not null) Assert.Equal(text, Client.LastCustomDisconnect);
        Assert.Empty(Client.AllClients);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(null, true)]
    public void Staying_paused_for_30_seconds_in_a_game_leaves_it(int? resumeAfterSeconds, bool leaves)
    {
        ConnectTo(NetworkMode.Client);
        Assert.True(_world.Host.RunUntilReal(() => _server.Messages.Count > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)));
        int slept = 0;
        // The watch runs inside OnApplicationPause and each sleep is only counted, so no real time
        // passes. With 29, the 29th sleep resumes the app and the count stops there; with null the
        // comparison is never true, so the count reaches FocusLostSeconds.
        Client.QueueFocusWatch = work => work();
        Client.FocusSleep = _ =>
        {
            if (++slept == resumeAfterSeconds) Client.OnApplicationPause(false);
        };

        _world.Do(() => Client.OnApplicationPause(true));
        _world.Step(2);

        Assert.Equal(resumeAfterSeconds ?? OrvNetClient.FocusLostSeconds, slept);
        Assert.Equal(leaves, Client.Has("OnDisconnected"));
        // The row that stays in the game expects ExitGame, the reason that stands when no
        // disconnect has happened.
        Assert.Equal(leaves ? DisconnectReason.FocusLost : DisconnectReason.ExitGame, Client.LastDisconnectReason);
        Assert.Equal(leaves ? NetworkMode.None : NetworkMode.Client, Client.Mode);
    }

    /// <summary>
    /// Only starts the connection; the caller must run frames before anything arrives.
    /// </summary>
    private void ConnectTo(NetworkMode mode) => _world.Do(() =>
    {
        Client.SetEndpoint("127.0.0.1", _server.EndPoint.Port);
        Client.Connect(mode);
    });
}

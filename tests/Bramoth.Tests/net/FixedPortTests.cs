using System.Net;
using Bramoth.Net;
using Bramoth.TestSupport;
using Bramoth.Util;

namespace Bramoth.Tests.Net;

/// <summary>
/// The guard that keeps the tests off the game's fixed ports: each kind of socket the transport opens asks it
/// before binding or sending, so a test that forgets to give its world ports of its own fails on the port, by
/// name, instead of meeting a copy of the game open beside the run.
/// </summary>
public class FixedPortTests
{
    public static TheoryData<string, int> Uses => new()
    {
        { "listener", Constants.ServerPort },
        { "connection", Constants.ServerPort },
        { "connection", Constants.AnnouncementPort },
        { "LAN listener", TransportSettings.BroadcastPort },
        { "LAN sender", TransportSettings.BroadcastPort },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Every_socket_kind_refuses_a_fixed_port_of_the_game_naming_it(string kind, int port)
    {
        using var expected = FixedPortGuard.Expecting();
        Action open = kind switch
        {
            "listener" => () =>
            {
                using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, port));
                listener.Start();
            },
            "connection" => () =>
            {
                using var connection = new UdpClientConnection(new IPEndPoint(IPAddress.Loopback, port));
                connection.ConnectAsync();
            },
            "LAN listener" => () => new UdpBroadcastListener(port),
            _ => () => new UdpBroadcaster(port),
        };

        var refused = Assert.Throws<InvalidOperationException>(open);
        Assert.Contains($"fixed port {port}", refused.Message);
    }
}

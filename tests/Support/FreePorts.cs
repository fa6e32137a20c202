using System.Net;
using System.Net.Sockets;

namespace Bramoth.TestSupport;

/// <summary>
/// UDP ports no other socket on this machine holds, for tests that host a game: each test run, and each test
/// project running beside another, then listens on a port of its own instead of the game's fixed one.
/// </summary>
internal static class FreePorts
{
    private static readonly HashSet<int> s_given = new();

    /// <summary>A port free on every address this moment, not handed out before by this process.</summary>
    public static int Next()
    {
        lock (s_given)
        {
            while (true)
            {
                using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                probe.Bind(new IPEndPoint(IPAddress.Any, 0));
                int port = ((IPEndPoint)probe.LocalEndPoint!).Port;
                if (s_given.Add(port)) return port;
            }
        }
    }
}

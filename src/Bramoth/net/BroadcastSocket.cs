using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>Shutting down the sockets of the broadcast classes.</summary>
internal static class BroadcastSocket
{
    /// <summary>Shuts the socket down and closes it, ignoring errors, and forgets it; later calls do nothing.</summary>
    public static void Close(ref Socket? socket)
    {
        var s = Interlocked.Exchange(ref socket, null);
        if (s == null) return;
        try
        {
            s.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
        }
        try
        {
            s.Close();
        }
        catch (Exception)
        {
        }
    }
}

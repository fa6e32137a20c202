using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>Reliable messages carrying 0, 1, 2 and on, sent as fast as the caller can go.</summary>
internal static class NumberedBurst
{
    /// <summary>Sends each number in turn on every one of <paramref name="connections"/>.</summary>
    public static void Send(int count, params UdpConnection[] connections)
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        for (int i = 0; i < count; i++)
        {
            w.Clear(SendOption.Reliable);
            w.Write(i);
            foreach (var connection in connections) connection.Send(w);
        }
        w.Recycle();
    }
}

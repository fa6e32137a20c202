namespace Bramoth.Net;

/// <summary>
/// Keeps back the datagrams this thread sends until the hold is disposed, so that they leave in as few system
/// calls as each socket allows: the game's network step, a receive loop's batch and a resend pass each send under
/// one. A send from a thread without a hold goes out at once and takes along what a hold gathered on the same
/// socket, so a socket's datagrams leave in the order they were sent and nobody else's send waits for a hold.
/// Holds nest on a thread; the outermost one sends. Where a socket cannot send several datagrams per call a hold
/// changes nothing.
/// </summary>
public readonly struct SendHold : IDisposable
{
    [ThreadStatic]
    private static int s_depth;

    // The senders this thread's hold gathered datagrams in.
    [ThreadStatic]
    private static List<DatagramSender>? s_gathered;

    /// <summary>Starts holding this thread's sends; dispose the result once, on the same thread.</summary>
    public static SendHold Begin()
    {
        s_depth++;
        return default;
    }

    /// <summary>Whether this thread is holding its sends back.</summary>
    internal static bool Active => s_depth > 0;

    /// <summary>Notes a sender that holds datagrams of this thread's hold.</summary>
    internal static void Gathered(DatagramSender sender)
    {
        var gathered = s_gathered ??= new List<DatagramSender>();
        if (!gathered.Contains(sender)) gathered.Add(sender);
    }

    /// <summary>Ends the hold; the outermost one sends what was gathered.</summary>
    public void Dispose()
    {
        if (s_depth == 0 || --s_depth > 0) return;
        var gathered = s_gathered;
        if (gathered == null) return;
        // Taken off the list before it sends: a failed send's disconnect may send, and hold, again.
        while (gathered.Count > 0)
        {
            var sender = gathered[^1];
            gathered.RemoveAt(gathered.Count - 1);
            sender.Flush();
        }
    }
}

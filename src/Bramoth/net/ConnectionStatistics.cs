/*
 * Counts a connection's messages and bytes by letting each Log method atomically bump its own
 * counter and pass the two lengths to a shared helper for its direction. Hello and ping receives
 * bypass that helper and touch the byte total directly. The counters are updated one by one
 * without a lock, so a reader may see a message counted before its bytes are.
 */
namespace Bramoth.Net;

/// <summary>Traffic counters of one connection, updated atomically from any thread.</summary>
public sealed class ConnectionStatistics
{
    /// <summary>Datagrams above this size are likely split by some link on the way.</summary>
    public const int ExpectedMTU = 1200;

    /// <summary>
    /// The int counters wrap to negative past int.MaxValue, since Interlocked.Increment does not
    /// throw on overflow.
    /// </summary>
    private int _fragmentableMessagesSent;
    private int _unreliableMessagesSent;
    private int _reliableMessagesSent;
    private long _dataBytesSent;
    private long _totalBytesSent;
    private int _unreliableMessagesReceived;
    private int _reliableMessagesReceived;
    private int _pingMessagesReceived;
    private int _helloMessagesReceived;
    private long _dataBytesReceived;
    private long _totalBytesReceived;
    private int _messagesResent;

    public int FragmentableMessagesSent => Volatile.Read(ref _fragmentableMessagesSent);
    public int UnreliableMessagesSent => Volatile.Read(ref _unreliableMessagesSent);
    public int ReliableMessagesSent => Volatile.Read(ref _reliableMessagesSent);
    /// <summary>
    /// A plain read of a 64-bit field can tear in a 32-bit process, so the long counters are read
    /// through Interlocked.
    /// </summary>
    public long DataBytesSent => Interlocked.Read(ref _dataBytesSent);
    public long TotalBytesSent => Interlocked.Read(ref _totalBytesSent);
    public int UnreliableMessagesReceived => Volatile.Read(ref _unreliableMessagesReceived);
    public int ReliableMessagesReceived => Volatile.Read(ref _reliableMessagesReceived);
    public int PingMessagesReceived => Volatile.Read(ref _pingMessagesReceived);
    public int HelloMessagesReceived => Volatile.Read(ref _helloMessagesReceived);
    public long DataBytesReceived => Interlocked.Read(ref _dataBytesReceived);
    public long TotalBytesReceived => Interlocked.Read(ref _totalBytesReceived);
    public int MessagesResent => Volatile.Read(ref _messagesResent);

    public void LogUnreliableSend(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref _unreliableMessagesSent);
        LogSent(dataLength, totalLength);
    }

    /// <summary>Reliable data, hellos and pings.</summary>
    public void LogReliableSend(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref _reliableMessagesSent);
        LogSent(dataLength, totalLength);
    }

    public void LogUnreliableReceive(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref _unreliableMessagesReceived);
        LogReceived(dataLength, totalLength);
    }

    /// <summary>Reliable data, new or repeated, and acknowledgements.</summary>
    public void LogReliableReceive(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref _reliableMessagesReceived);
        LogReceived(dataLength, totalLength);
    }

    /// <summary>
    /// Adds to the byte total but not to the data bytes, so total minus data received covers whole
    /// hellos and pings as well as the overhead of other datagrams.
    /// </summary>
    public void LogHelloReceive(int totalLength)
    {
        Interlocked.Increment(ref _helloMessagesReceived);
        Interlocked.Add(ref _totalBytesReceived, totalLength);
    }

    public void LogPingReceive(int totalLength)
    {
        Interlocked.Increment(ref _pingMessagesReceived);
        Interlocked.Add(ref _totalBytesReceived, totalLength);
    }

    /// <summary>
    /// Adds no bytes and leaves the send counters alone; only the resend count changes.
    /// </summary>
    public void LogMessageResent() => Interlocked.Increment(ref _messagesResent);

    private void LogSent(int dataLength, int totalLength)
    {
        Interlocked.Add(ref _dataBytesSent, dataLength);
        Interlocked.Add(ref _totalBytesSent, totalLength);
        // Judged by the total length, not the payload: 1200 bytes is not counted, 1201 is, even if
        // its data part is below the limit.
        if (totalLength > ExpectedMTU) Interlocked.Increment(ref _fragmentableMessagesSent);
    }

    private void LogReceived(int dataLength, int totalLength)
    {
        Interlocked.Add(ref _dataBytesReceived, dataLength);
        Interlocked.Add(ref _totalBytesReceived, totalLength);
    }
}

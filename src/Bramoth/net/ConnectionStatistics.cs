namespace Bramoth.Net;

/// <summary>Traffic counters of one connection, updated atomically from any thread.</summary>
public sealed class ConnectionStatistics
{
    /// <summary>Datagrams above this size are likely split by some link on the way.</summary>
    public const int ExpectedMTU = 1200;

    private int fragmentableMessagesSent;
    private int unreliableMessagesSent;
    private int reliableMessagesSent;
    private long dataBytesSent;
    private long totalBytesSent;
    private int unreliableMessagesReceived;
    private int reliableMessagesReceived;
    private int pingMessagesReceived;
    private int helloMessagesReceived;
    private long dataBytesReceived;
    private long totalBytesReceived;
    private int messagesResent;

    public int FragmentableMessagesSent => Volatile.Read(ref fragmentableMessagesSent);
    public int UnreliableMessagesSent => Volatile.Read(ref unreliableMessagesSent);
    public int ReliableMessagesSent => Volatile.Read(ref reliableMessagesSent);
    public long DataBytesSent => Interlocked.Read(ref dataBytesSent);
    public long TotalBytesSent => Interlocked.Read(ref totalBytesSent);
    public int UnreliableMessagesReceived => Volatile.Read(ref unreliableMessagesReceived);
    public int ReliableMessagesReceived => Volatile.Read(ref reliableMessagesReceived);
    public int PingMessagesReceived => Volatile.Read(ref pingMessagesReceived);
    public int HelloMessagesReceived => Volatile.Read(ref helloMessagesReceived);
    public long DataBytesReceived => Interlocked.Read(ref dataBytesReceived);
    public long TotalBytesReceived => Interlocked.Read(ref totalBytesReceived);
    public int MessagesResent => Volatile.Read(ref messagesResent);

    public void LogUnreliableSend(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref unreliableMessagesSent);
        LogSent(dataLength, totalLength);
    }

    /// <summary>Reliable data, hellos and pings.</summary>
    public void LogReliableSend(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref reliableMessagesSent);
        LogSent(dataLength, totalLength);
    }

    public void LogUnreliableReceive(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref unreliableMessagesReceived);
        LogReceived(dataLength, totalLength);
    }

    /// <summary>Reliable data, new or repeated, and acknowledgements.</summary>
    public void LogReliableReceive(int dataLength, int totalLength)
    {
        Interlocked.Increment(ref reliableMessagesReceived);
        LogReceived(dataLength, totalLength);
    }

    public void LogHelloReceive(int totalLength)
    {
        Interlocked.Increment(ref helloMessagesReceived);
        Interlocked.Add(ref totalBytesReceived, totalLength);
    }

    public void LogPingReceive(int totalLength)
    {
        Interlocked.Increment(ref pingMessagesReceived);
        Interlocked.Add(ref totalBytesReceived, totalLength);
    }

    public void LogMessageResent() => Interlocked.Increment(ref messagesResent);

    private void LogSent(int dataLength, int totalLength)
    {
        Interlocked.Add(ref dataBytesSent, dataLength);
        Interlocked.Add(ref totalBytesSent, totalLength);
        if (totalLength > ExpectedMTU) Interlocked.Increment(ref fragmentableMessagesSent);
    }

    private void LogReceived(int dataLength, int totalLength)
    {
        Interlocked.Add(ref dataBytesReceived, dataLength);
        Interlocked.Add(ref totalBytesReceived, totalLength);
    }
}

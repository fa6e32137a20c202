namespace Bramoth.Net;

// Keep-alive pings and the smoothed ping time.
public abstract partial class UdpConnection
{
    private readonly Dictionary<ushort, PingPacket> activePingPackets = new();
    private readonly object PingLock = new();
    private readonly object keepAliveLock = new();
    private INetTimer? keepAliveTimer;
    private int keepAliveInterval = 1500;
    private volatile int pingsSinceAck;
    private long lastReliableSendMs;
    private float averagePingMs = 500;

    /// <summary>Unanswered pings after which the peer counts as gone.</summary>
    public int MissingPingsUntilDisconnect { get; } = 6;

    /// <summary>Quiet time in ms after the last reliable send before a ping goes out; setting it restarts the timer.</summary>
    public int KeepAliveInterval
    {
        get => keepAliveInterval;
        set
        {
            keepAliveInterval = value;
            RestartKeepAliveTimer();
        }
    }

    /// <summary>The smoothed round trip in ms: 0.7 of the old value and 0.3 of each new sample, never below 50.</summary>
    public float AveragePingMs
    {
        get => Volatile.Read(ref averagePingMs);
    }

    /// <summary>Starts the keep-alive timer: first due one interval from now, then every interval.</summary>
    protected void InitializeKeepAliveTimer()
    {
        lock (keepAliveLock)
        {
            keepAliveTimer ??= Clock.CreateTimer(HandleKeepAlive);
            keepAliveTimer.Change(keepAliveInterval, keepAliveInterval);
        }
    }

    /// <summary>
    /// Pushes the next ping a whole interval away; every reliable send does this. Only the time is noted here:
    /// the timer, when it fires early, re-arms itself for the rest of the quiet interval, so a busy connection
    /// does not reschedule a timer per message.
    /// </summary>
    protected void ResetKeepAliveTimer() => Volatile.Write(ref lastReliableSendMs, Clock.ElapsedMilliseconds);

    private void RestartKeepAliveTimer()
    {
        try
        {
            lock (keepAliveLock) keepAliveTimer?.Change(keepAliveInterval, keepAliveInterval);
        }
        catch (ObjectDisposedException)
        {
            // The connection is on its way out.
        }
    }

    /// <summary>Sends one ping, numbered from the same counter as reliable data; pings are never resent.</summary>
    protected void SendPing()
    {
        ushort id = (ushort)Interlocked.Increment(ref lastIDAllocated);
        var bytes = pingScratch ??= new byte[3];
        bytes[0] = (byte)DatagramKind.Ping;
        bytes[1] = (byte)(id >> 8);
        bytes[2] = (byte)id;
        lock (activePingPackets)
        {
            // A record left over from 65536 ids ago is simply reused.
            if (!activePingPackets.TryGetValue(id, out var ping))
            {
                ping = PingPacketPool.GetObject();
                if (!activePingPackets.TryAdd(id, ping)) throw new InvalidOperationException("This shouldn't be possible");
            }
            ping.SentMs = Clock.ElapsedMilliseconds;
        }
        WriteBytesToConnection(bytes, 3);
        Statistics.LogReliableSend(0, 3);
    }

    [ThreadStatic]
    private static byte[]? pingScratch;

    // Runs on the keep-alive timer's thread.
    private void HandleKeepAlive()
    {
        long quiet = Clock.ElapsedMilliseconds - Volatile.Read(ref lastReliableSendMs);
        if (quiet < keepAliveInterval)
        {
            try
            {
                lock (keepAliveLock) keepAliveTimer?.Change((int)(keepAliveInterval - quiet), keepAliveInterval);
            }
            catch (ObjectDisposedException)
            {
            }
            return;
        }
        if (State != ConnectionState.Connected) return;
        if (pingsSinceAck < MissingPingsUntilDisconnect)
        {
            pingsSinceAck++;
            try
            {
                SendPing();
            }
            catch (Exception e)
            {
                // The count covers a lost ping, but not the fault that lost it.
                Bramoth.Engine.Log.Error("Sending a keep-alive ping failed: " + e);
            }
            return;
        }
        DisposeKeepAliveTimer();
        DisconnectInternal(PelkoInternalErrors.PingsWithoutResponse, $"Sent {pingsSinceAck} pings that remote has not responded to.");
    }

    private void UpdatePing(long rtt)
    {
        lock (PingLock) averagePingMs = Math.Max(50f, 0.7f * averagePingMs + 0.3f * rtt);
    }

    private void DisposeKeepAliveTimer()
    {
        lock (keepAliveLock)
        {
            keepAliveTimer?.Dispose();
            keepAliveTimer = null;
        }
        List<PingPacket> pings;
        lock (activePingPackets)
        {
            pings = new List<PingPacket>(activePingPackets.Values);
            activePingPackets.Clear();
        }
        foreach (var ping in pings) ping.Recycle();
    }
}

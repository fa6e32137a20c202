namespace Bramoth.Net;

// Keep-alive pings and the smoothed ping time.
public abstract partial class UdpConnection
{
    private readonly object _keepAliveLock = new();
    private INetTimer? _keepAliveTimer;
    private int _keepAliveInterval = 1500;
    private volatile int _pingsSinceAck;
    private long _lastReliableSendMs;
    private readonly SmoothedPing _ping = new();

    /// <summary>Unanswered pings after which the peer counts as gone.</summary>
    public int MissingPingsUntilDisconnect { get; } = 6;

    /// <summary>Quiet time in ms after the last reliable send before a ping goes out; setting it restarts the timer.</summary>
    public int KeepAliveInterval
    {
        get => _keepAliveInterval;
        set
        {
            _keepAliveInterval = value;
            RestartKeepAliveTimer();
        }
    }

    /// <summary>The smoothed round trip in ms: 0.7 of the old value and 0.3 of each new sample, never below 50.</summary>
    public float AveragePingMs => _ping.Ms;

    /// <summary>Starts the keep-alive timer: first due one interval from now, then every interval.</summary>
    protected void InitializeKeepAliveTimer()
    {
        lock (_keepAliveLock)
        {
            _keepAliveTimer ??= Clock.CreateTimer(HandleKeepAlive);
            _keepAliveTimer.Change(_keepAliveInterval, _keepAliveInterval);
        }
    }

    /// <summary>
    /// Pushes the next ping a whole interval away; every reliable send does this. Only the time is noted here:
    /// the timer, when it fires early, re-arms itself for the rest of the quiet interval, so a busy connection
    /// does not reschedule a timer per message.
    /// </summary>
    protected void ResetKeepAliveTimer() => Volatile.Write(ref _lastReliableSendMs, Clock.ElapsedMilliseconds);

    private void RestartKeepAliveTimer()
    {
        try
        {
            lock (_keepAliveLock) _keepAliveTimer?.Change(_keepAliveInterval, _keepAliveInterval);
        }
        catch (ObjectDisposedException)
        {
            // The connection is on its way out.
        }
    }

    /// <summary>
    /// Sends one ping, numbered from the same counter as reliable data and resent like it until answered: the
    /// peer hands reliable datagrams on in order, so a lost ping that stayed lost would hold back everything
    /// sent after it. Unlike data, an unanswered ping never times the connection out itself; the keep-alive's
    /// count of unanswered pings does.
    /// </summary>
    protected void SendPing()
    {
        var packet = ReliablePacket.Pool.GetObject();
        packet.Reserve(3)[0] = (byte)DatagramKind.Ping;
        packet.KeepsTrying = true;
        SendReliablePacket(packet, 3, null);
        Statistics.LogReliableSend(0, 3);
    }

    // Runs on the keep-alive timer's thread.
    private void HandleKeepAlive()
    {
        long quiet = Clock.ElapsedMilliseconds - Volatile.Read(ref _lastReliableSendMs);
        if (quiet < _keepAliveInterval)
        {
            try
            {
                lock (_keepAliveLock) _keepAliveTimer?.Change((int)(_keepAliveInterval - quiet), _keepAliveInterval);
            }
            catch (ObjectDisposedException)
            {
            }
            return;
        }
        if (State != ConnectionState.Connected) return;
        if (_pingsSinceAck < MissingPingsUntilDisconnect)
        {
            _pingsSinceAck++;
            // A peer that has never answered may be a forged source: it is pinged only out of what it sent, and a
            // ping it has not earned counts as unanswered.
            if (!_peer.TrySpend(3)) return;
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
        DisconnectInternal(PelkoInternalErrors.PingsWithoutResponse, $"Sent {_pingsSinceAck} pings that remote has not responded to.");
    }

    private void DisposeKeepAliveTimer()
    {
        lock (_keepAliveLock)
        {
            _keepAliveTimer?.Dispose();
            _keepAliveTimer = null;
        }
    }
}

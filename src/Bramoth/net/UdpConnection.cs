using System.Buffers;

namespace Bramoth.Net;

/// <summary>
/// One peer-to-peer conversation over UDP with optional reliability: numbered datagrams resent until
/// acknowledged, acknowledgements that also vouch for the eight ids below, a receive window that drops repeats,
/// keep-alive pings and a smoothed ping time. Subclasses own the socket: they send through
/// <see cref="WriteBytesToConnection"/> and feed every received datagram to <see cref="HandleReceive"/>.
/// </summary>
public abstract partial class UdpConnection : NetworkConnection
{
    /// <summary>The bare disconnect datagram.</summary>
    public static readonly byte[] EmptyDisconnectBytes = { (byte)DatagramKind.Disconnect };

    protected UdpConnection(INetClock? clock = null)
    {
        Clock = clock ?? SystemNetClock.Instance;
        _deliveryOrder = new ReliableDeliveryOrder(DeliverReliable);
    }

    /// <summary>A UDP socket for <paramref name="ipMode"/>; an IPv6 one also carries IPv4 traffic.</summary>
    public static System.Net.Sockets.Socket CreateSocket(IPMode ipMode) => UdpSockets.Create(ipMode);

    /// <summary>Time source of resends, pings and keep-alives.</summary>
    public INetClock Clock { get; }

    /// <summary>First resend delay in ms; 0 or less derives it from the ping time.</summary>
    public int ResendTimeout { get; set; }

    /// <summary>Resends allowed per datagram; 0 means no limit.</summary>
    public int ResendLimit { get; set; }

    /// <summary>Growth of the resend delay, and the share of the ping time the first delay is.</summary>
    public float ResendPingMultiplier { get; set; } = 2f;

    /// <summary>Age in ms at which an unacknowledged reliable datagram ends the connection.</summary>
    public int DisconnectTimeout { get; set; } = 5000;

    /// <summary>
    /// Sends the writer's datagram: its first byte, the send option, is the datagram kind. Reliable datagrams
    /// are numbered, kept and resent until acknowledged; past the send window they wait their turn, however many.
    /// </summary>
    public override void Send(MessageWriter msg) => Send(msg, bounded: false);

    /// <summary>
    /// Sends like <see cref="Send(MessageWriter)"/>, but refuses a reliable datagram that would hold more than
    /// <see cref="MaxHeldReliableBytes"/> unacknowledged: false, and nothing was sent, so the caller keeps it
    /// and tries again once acknowledgements have made room (<see cref="HeldReliableBytes"/> shows how far).
    /// </summary>
    public bool TrySend(MessageWriter msg) => Send(msg, bounded: true);

    private bool Send(MessageWriter msg, bool bounded)
    {
        if (State != ConnectionState.Connected)
            throw new InvalidOperationException("Could not send data as this Connection is not connected. Did you disconnect?");
        int length = msg.Length;
        if (msg.SendOption == SendOption.Reliable)
        {
            if (!SendOrQueue(msg.Buffer[0], msg.Buffer.AsSpan(3, length - 3), null, bounded)) return false;
            ResetKeepAliveTimer();
            Statistics.LogReliableSend(length - 3, length);
        }
        else
        {
            // Sends complete before WriteBytesToConnection returns, so the writer's own buffer can go out as is.
            WriteBytesToConnection(msg.Buffer, length);
            Statistics.LogUnreliableSend(length - 1, length);
        }
        return true;
    }

    /// <summary>
    /// Sends a reliable datagram and ends the connection once the peer has it (or once it times out), so a
    /// refusal reaches the peer before the connection goes away.
    /// </summary>
    public void SendThenDisconnect(MessageWriter msg, string reason)
    {
        var payload = msg.ToByteArray(false);
        ReliableSend((byte)DatagramKind.Reliable, payload, () => Disconnect(reason));
    }

    /// <summary>A reliable datagram of kind <paramref name="sendOption"/> around <paramref name="data"/>.</summary>
    public void ReliableSend(byte sendOption, byte[]? data, Action? ackCallback = null)
    {
        data ??= Array.Empty<byte>();
        ResetKeepAliveTimer();
        SendOrQueue(sendOption, data, ackCallback, bounded: false);
        Statistics.LogReliableSend(data.Length, data.Length + 3);
    }

    /// <summary>An unreliable datagram of kind <paramref name="sendOption"/> around part of <paramref name="data"/>.</summary>
    public void UnreliableSend(byte sendOption, byte[] data, int offset, int length)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(length + 1);
        try
        {
            bytes[0] = sendOption;
            System.Buffer.BlockCopy(data, offset, bytes, 1, length);
            WriteBytesToConnection(bytes, length + 1);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
        Statistics.LogUnreliableSend(length, length + 1);
    }

    public void UnreliableSend(byte sendOption, byte[] data) => UnreliableSend(sendOption, data, 0, data.Length);

    /// <summary>Reliable kinds (data, hello, ping) go numbered, every other kind unreliably.</summary>
    public void HandleSend(byte[] data, byte sendOption, Action? ackCallback = null)
    {
        switch ((DatagramKind)sendOption)
        {
            case DatagramKind.Reliable:
            case DatagramKind.Hello:
            case DatagramKind.Ping:
                ReliableSend(sendOption, data, ackCallback);
                break;
            default:
                UnreliableSend(sendOption, data);
                break;
        }
    }

    /// <summary>The hello: a 0 byte then the handshake payload; <paramref name="acknowledgeCallback"/> runs when the peer acknowledges it.</summary>
    protected void SendHello(byte[]? bytes, Action? acknowledgeCallback)
    {
        var payload = new byte[1 + (bytes?.Length ?? 0)];
        bytes?.CopyTo(payload, 1);
        ReliableSend((byte)DatagramKind.Hello, payload, acknowledgeCallback);
    }

    /// <summary>
    /// Sends one datagram of <paramref name="length"/> bytes to the remote. Implementations finish with the
    /// bytes before returning, so callers may reuse them at once.
    /// </summary>
    protected internal abstract void WriteBytesToConnection(byte[] bytes, int length);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            DisposeKeepAliveTimer();
            DisposeSendQueue();
            DisposeReliablePackets();
            _deliveryOrder.Clear();
        }
        base.Dispose(disposing);
    }
}

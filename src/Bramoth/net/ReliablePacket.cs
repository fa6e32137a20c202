using System.Buffers;

namespace Bramoth.Net;

/// <summary>A reliable datagram waiting for its acknowledgement.</summary>
public sealed class ReliablePacket : IRecyclable
{
    // Sized for the most datagrams a busy connection has in flight at once, so steady traffic makes no records.
    internal static readonly ObjectPool<ReliablePacket> Pool = new(() => new ReliablePacket(), 16384);

    public ushort Id { get; internal set; }

    /// <summary>Datagrams up to this size live in the record's own buffer; larger ones borrow from the array pool.</summary>
    internal const int OwnBufferSize = 1536;

    private byte[]? _own;

    /// <summary>
    /// Held while the record's datagram is sent, resent or recycled; a lock of its own, since a public record
    /// can be locked by anyone who holds it.
    /// </summary>
    internal object SendLock { get; } = new();

    /// <summary>The whole datagram as sent, id included.</summary>
    public byte[]? Data { get; internal set; }

    /// <summary>Gives <see cref="Data"/> room for <paramref name="length"/> bytes.</summary>
    internal byte[] Reserve(int length)
    {
        if (length > OwnBufferSize)
        {
            Data = ArrayPool<byte>.Shared.Rent(length);
            return Data;
        }
        // Sized to what the record has carried so far: a queued burst of small datagrams holds small buffers.
        if (_own == null || _own.Length < length) _own = new byte[Math.Min(OwnBufferSize, Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length)))];
        Data = _own;
        return Data;
    }

    /// <summary>The owner; null once recycled, which a resend pass still holding the record checks.</summary>
    public UdpConnection? Connection { get; internal set; }

    public int Length { get; internal set; }

    /// <summary>Age in ms, counted from the first send, at which the next resend is due.</summary>
    public int NextTimeout { get; internal set; }

    public bool Acknowledged { get; internal set; }

    public Action? AckCallback { get; internal set; }

    public int Retransmissions { get; internal set; }

    /// <summary>A ping: resent until answered, never given up on by itself.</summary>
    internal bool KeepsTrying { get; set; }

    /// <summary>Clock time of the first send; resends do not move it.</summary>
    public long FirstSentMs { get; internal set; }

    public void Recycle()
    {
        // Under the record's lock so a resend in flight never sends an array that went back to the pool.
        lock (SendLock)
        {
            Acknowledged = true;
            Connection = null;
            AckCallback = null;
            KeepsTrying = false;
            if (Data != null && Data != _own) ArrayPool<byte>.Shared.Return(Data);
            Data = null;
        }
        Pool.PutObject(this);
    }
}

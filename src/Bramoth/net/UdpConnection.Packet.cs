using System.Buffers;

namespace Bramoth.Net;

public abstract partial class UdpConnection
{
    private static readonly ObjectPool<Packet> PacketPool = new(() => new Packet(), 4096);
    private static readonly ObjectPool<PingPacket> PingPacketPool = new(() => new PingPacket(), 1024);

    /// <summary>A reliable datagram waiting for its acknowledgement.</summary>
    public sealed class Packet : IRecyclable
    {
        public ushort Id { get; internal set; }

        /// <summary>The whole datagram as sent, id included; rented, and returned when the record is recycled.</summary>
        public byte[]? Data { get; internal set; }

        /// <summary>The owner; null once recycled, which a resend pass still holding the record checks.</summary>
        public UdpConnection? Connection { get; internal set; }

        public int Length { get; internal set; }

        /// <summary>Age in ms, counted from the first send, at which the next resend is due.</summary>
        public int NextTimeout { get; internal set; }

        public bool Acknowledged { get; internal set; }

        public Action? AckCallback { get; internal set; }

        public int Retransmissions { get; internal set; }

        /// <summary>Clock time of the first send; resends do not move it.</summary>
        public long FirstSentMs { get; internal set; }

        public void Recycle()
        {
            // Under the record's lock so a resend in flight never sends an array that went back to the pool.
            lock (this)
            {
                Acknowledged = true;
                Connection = null;
                AckCallback = null;
                if (Data != null) ArrayPool<byte>.Shared.Return(Data);
                Data = null;
            }
            PacketPool.PutObject(this);
        }
    }

    /// <summary>A ping waiting for its acknowledgement.</summary>
    public sealed class PingPacket : IRecyclable
    {
        /// <summary>Clock time the ping was sent.</summary>
        public long SentMs { get; internal set; }

        public void Recycle() => PingPacketPool.PutObject(this);
    }
}

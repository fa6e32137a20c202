namespace Bramoth.Net;

// Receiving and sending several datagrams per system call.
public sealed partial class UdpConnectionListener
{
    // A burst from a few busy clients fits; each slot holds the largest datagram.
    private const int ReceiveSlots = 32;

    // Datagrams of one hold per send call: a receive batch's acknowledgements and relays, or a resend pass.
    private const int SendSlots = 64;

    private DatagramBatch? _receiveBatch;

    /// <summary>Whether the receive loop may take several datagrams per call; set before <see cref="Start"/>.</summary>
    internal bool UseBatchedReceive { get; set; } = MultiDatagram.Available;

    /// <summary>Whether held sends may leave several per call; tests turn it off to check the plain path.</summary>
    internal bool UseBatchedSend
    {
        get => _sender.Batching;
        set => _sender.Batching = value;
    }

    /// <summary>Batched receive calls that brought datagrams.</summary>
    internal long BatchedReceives => Volatile.Read(ref _receiveBatch)?.ReceiveCalls ?? 0;

    /// <summary>Batched send calls that carried datagrams.</summary>
    internal long BatchedSends => _sender.Calls;

    /// <summary>
    /// The receive loop on the batched call: what the handling of one call's datagrams sends, acknowledgements
    /// and relays, leaves in one send call at its end. False when the system lacks the call, or it failed, and the
    /// plain loop is to run instead.
    /// </summary>
    private bool ReceiveBatched()
    {
        if (!UseBatchedReceive || !MultiDatagram.Available) return false;
        var batch = new DatagramBatch(ReceiveSlots, BufferSize);
        Volatile.Write(ref _receiveBatch, batch);
        return batch.ReceiveAll(_socket, _receiveAddress, () => _disposed, (reader, count) => Received(reader, count, true), EndBatch);
    }
}

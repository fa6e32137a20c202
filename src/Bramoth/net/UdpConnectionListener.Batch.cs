namespace Bramoth.Net;

// Receiving several datagrams per system call.
public sealed partial class UdpConnectionListener
{
    // A burst from a few busy clients fits; each slot holds the largest datagram.
    private const int ReceiveSlots = 32;

    /// <summary>Whether the receive loop may take several datagrams per call; set before <see cref="Start"/>.</summary>
    internal bool UseBatchedReceive { get; set; } = MultiDatagram.Available;

    /// <summary>Batched receive calls that brought datagrams.</summary>
    internal long BatchedReceives => Interlocked.Read(ref _batchedReceives);

    private long _batchedReceives;

    /// <summary>
    /// The receive loop on the batched call; false, before anything was received, when the system lacks it and the
    /// plain loop is to run instead.
    /// </summary>
    private bool ReceiveBatched()
    {
        if (!UseBatchedReceive || !MultiDatagram.Available) return false;
        var batch = new DatagramBatch(ReceiveSlots, BufferSize);
        while (!_disposed)
        {
            int got = batch.Receive(_socket);
            if (got < 0)
            {
                if (_disposed) return true;
                // The call is missing, or failed in a way the plain loop, which takes over, reports and handles.
                return false;
            }
            if (got > 0) Interlocked.Increment(ref _batchedReceives);
            for (int i = 0; i < got && !_disposed; i++)
            {
                int count = batch.ReceivedLength(i);
                batch.CopyAddress(i, _receiveAddress);
                var reader = MessageReader.GetSized(BufferSize);
                batch.Slot(i, count).CopyTo(reader.Buffer);
                Received(reader, count, i + 1 < got || MoreWaiting());
            }
        }
        return true;
    }
}

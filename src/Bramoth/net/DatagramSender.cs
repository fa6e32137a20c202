using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// Every datagram a socket sends goes through here: at once with a plain call, or, while the sending thread holds
/// its sends (<see cref="SendHold"/>), gathered and sent with the others of the hold in one batched call. A send
/// error is reported after the sender's lock is released, since reporting it may end a connection.
/// </summary>
internal sealed class DatagramSender
{
    private readonly Socket _socket;
    private readonly int _slots;
    private readonly int _slotBytes;
    private readonly Action<SocketException> _failed;
    private readonly DatagramBatch.SendOne _sendLeftOver;
    private readonly object _lock = new();
    private DatagramBatch? _batch;
    private SocketAddress? _leftOverAddress;
    private SocketException? _failure;

    /// <param name="slots">Datagrams one batched call carries at most.</param>
    /// <param name="slotBytes">The largest datagram that is gathered; a larger one is sent plainly, in its turn.</param>
    /// <param name="failed">Told of a socket error of a send, on the sending thread.</param>
    public DatagramSender(Socket socket, int slots, int slotBytes, Action<SocketException> failed)
    {
        _socket = socket;
        _slots = slots;
        _slotBytes = slotBytes;
        _failed = failed;
        _sendLeftOver = SendLeftOver;
    }

    /// <summary>Whether held sends are gathered; tests turn it off to check the plain path.</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Batched send calls that carried datagrams.</summary>
    public long Calls => Volatile.Read(ref _batch)?.Calls ?? 0;

    /// <summary>Sends <paramref name="datagram"/> to <paramref name="to"/>, or gathers it while this thread holds its sends.</summary>
    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        bool hold = Batching && SendHold.Active && MultiDatagram.Available;
        lock (_lock)
        {
            if (!hold && (_batch == null || _batch.Count == 0))
            {
                SendPlain(datagram, to);
            }
            else
            {
                var batch = _batch ??= new DatagramBatch(_slots, _slotBytes);
                if (!batch.TryAdd(datagram, to))
                {
                    // Full, or too large for a slot: what is gathered goes first, to keep the order.
                    batch.Flush(_socket, _sendLeftOver);
                    if (!batch.TryAdd(datagram, to)) SendPlain(datagram, to);
                }
                if (!hold) batch.Flush(_socket, _sendLeftOver);
            }
        }
        if (hold) SendHold.Gathered(this);
        ReportFailure();
    }

    /// <summary>Sends what holds gathered.</summary>
    public void Flush()
    {
        lock (_lock) _batch?.Flush(_socket, _sendLeftOver);
        ReportFailure();
    }

    /// <summary>Sends what holds gathered and forgets any error: for a disconnect, when nobody is left to tell.</summary>
    public void FlushQuietly()
    {
        lock (_lock)
        {
            _batch?.Flush(_socket, _sendLeftOver);
            _failure = null;
        }
    }

    // Called under the lock.
    private void SendPlain(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        try
        {
            // UDP sends do not wait for the peer; a plain send is one system call and allocates nothing.
            _socket.SendTo(datagram, SocketFlags.None, to);
        }
        catch (ObjectDisposedException)
        {
        }
        catch (SocketException e)
        {
            _failure ??= e;
        }
    }

    // A datagram the batched call did not take; called under the lock.
    private void SendLeftOver(ReadOnlySpan<byte> datagram, int slot)
    {
        var address = _leftOverAddress ??= new SocketAddress(_socket.AddressFamily);
        _batch!.CopyAddress(slot, address);
        SendPlain(datagram, address);
    }

    private void ReportFailure()
    {
        if (Volatile.Read(ref _failure) == null) return;
        var failure = Interlocked.Exchange(ref _failure, null);
        if (failure != null) _failed(failure);
    }
}

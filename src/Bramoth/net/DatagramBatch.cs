using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// Slots for datagrams moved by one <see cref="MultiDatagram"/> call: their headers, bytes and addresses live in
/// arrays on the pinned heap, made once, so a call allocates nothing and needs no pinning of its own.
/// </summary>
internal sealed unsafe class DatagramBatch
{
    /// <summary>Room for an address of either family.</summary>
    public const int AddressRoom = 128;

    private readonly MultiDatagram.MultiMessageHeader[] _headers;
    private readonly MultiDatagram.IoVec[] _vectors;
    private readonly byte[] _bytes;
    private readonly byte[] _addresses;

    public DatagramBatch(int slots, int slotBytes)
    {
        Slots = slots;
        SlotBytes = slotBytes;
        _headers = GC.AllocateArray<MultiDatagram.MultiMessageHeader>(slots, pinned: true);
        _vectors = GC.AllocateArray<MultiDatagram.IoVec>(slots, pinned: true);
        _bytes = GC.AllocateArray<byte>(slots * slotBytes, pinned: true);
        _addresses = GC.AllocateArray<byte>(slots * AddressRoom, pinned: true);
    }

    public int Slots { get; }

    public int SlotBytes { get; }

    /// <summary>Batched send calls that carried datagrams.</summary>
    public long Calls { get; private set; }

    /// <summary>Datagrams added for sending and not yet sent.</summary>
    public int Count { get; private set; }

    /// <summary>Bytes of slot <paramref name="i"/>: its received datagram, or room for one to send.</summary>
    public Span<byte> Slot(int i, int length) => _bytes.AsSpan(i * SlotBytes, length);

    /// <summary>Length of the datagram received into slot <paramref name="i"/>.</summary>
    public int ReceivedLength(int i) => (int)_headers[i].Length;

    /// <summary>The address of slot <paramref name="i"/> (where its datagram came from or goes to), copied into <paramref name="into"/>.</summary>
    public void CopyAddress(int i, System.Net.SocketAddress into)
    {
        int length = Math.Min((int)_headers[i].Header.NameLength, into.Buffer.Length);
        _addresses.AsSpan(i * AddressRoom, length).CopyTo(into.Buffer.Span);
        into.Size = length;
    }

    /// <summary>Adds a datagram for <paramref name="to"/>; false when the batch is full or the datagram too large.</summary>
    public bool TryAdd(ReadOnlySpan<byte> datagram, System.Net.SocketAddress to)
    {
        if (Count == Slots || datagram.Length > SlotBytes || to.Size > AddressRoom) return false;
        int i = Count++;
        datagram.CopyTo(_bytes.AsSpan(i * SlotBytes));
        to.Buffer.Span[..to.Size].CopyTo(_addresses.AsSpan(i * AddressRoom));
        Prepare(i, datagram.Length, to.Size);
        return true;
    }

    /// <summary>
    /// Sends what was added; a datagram the call did not take goes through <paramref name="sendOne"/>, so its
    /// errors are met the usual way.
    /// </summary>
    public void Flush(Socket socket, SendOne sendOne)
    {
        int sent = 0;
        while (sent < Count)
        {
            int n;
            fixed (MultiDatagram.MultiMessageHeader* headers = _headers)
            {
                n = MultiDatagram.Send(socket, headers + sent, Count - sent);
            }
            if (n <= 0) break;
            sent += n;
            Calls++;
        }
        for (int i = sent; i < Count; i++) sendOne(_bytes.AsSpan(i * SlotBytes, (int)_vectors[i].Length), i);
        Count = 0;
    }

    /// <summary>Delivers a datagram the batched call did not send; its address is <see cref="CopyAddress"/>'s of <paramref name="slot"/>.</summary>
    public delegate void SendOne(ReadOnlySpan<byte> datagram, int slot);

    /// <summary>Receive calls that brought datagrams.</summary>
    public long ReceiveCalls => Interlocked.Read(ref _receiveCalls);

    private long _receiveCalls;

    /// <summary>
    /// Receives batch after batch until <paramref name="stopped"/>, handing each datagram to
    /// <paramref name="received"/> in a pooled reader of its own, with its source in <paramref name="source"/>. The
    /// datagrams of one call are handled under one <see cref="SendHold"/>, which <paramref name="batchHandled"/>
    /// ends in: what their handling sends leaves together. False when the call is missing or failed while not
    /// stopped: the plain receive then takes over and meets the error its own way.
    /// </summary>
    public bool ReceiveAll(Socket socket, System.Net.SocketAddress source, Func<bool> stopped, Received received, Action batchHandled)
    {
        while (!stopped())
        {
            int got = Receive(socket);
            if (got < 0) return stopped();
            if (got == 0) continue;
            Interlocked.Increment(ref _receiveCalls);
            using var hold = SendHold.Begin();
            for (int i = 0; i < got && !stopped(); i++)
            {
                int count = ReceivedLength(i);
                CopyAddress(i, source);
                var reader = MessageReader.GetSized(SlotBytes);
                Slot(i, count).CopyTo(reader.Buffer);
                received(reader, count);
            }
            batchHandled();
        }
        return true;
    }

    /// <summary>Takes one received datagram of <paramref name="count"/> bytes; the reader is the handler's.</summary>
    public delegate void Received(MessageReader reader, int count);

    /// <summary>Receives up to every slot's worth; the count, 0 when woken without data, or -1 when the call is missing or failed.</summary>
    public int Receive(Socket socket)
    {
        for (int i = 0; i < Slots; i++) Prepare(i, SlotBytes, AddressRoom);
        fixed (MultiDatagram.MultiMessageHeader* headers = _headers)
        {
            return MultiDatagram.Receive(socket, headers, Slots);
        }
    }

    private void Prepare(int i, int length, int addressLength)
    {
        fixed (byte* bytes = _bytes)
        fixed (byte* addresses = _addresses)
        fixed (MultiDatagram.IoVec* vectors = _vectors)
        {
            vectors[i].Base = bytes + i * SlotBytes;
            vectors[i].Length = (nuint)length;
            ref var header = ref _headers[i].Header;
            header.Name = addresses + i * AddressRoom;
            header.NameLength = (uint)addressLength;
            header.Iov = vectors + i;
            header.IovLength = 1;
            header.Control = null;
            header.ControlLength = 0;
            header.Flags = 0;
            _headers[i].Length = 0;
        }
    }
}

using System.IO;

namespace Bramoth.Net;

/// <summary>
/// Reads a datagram or one nested message of it without copying. A reader from the pool owns its buffer and is
/// recycled by whoever it was handed to; sub-readers from <see cref="ReadMessage"/> share that buffer, need no
/// recycling and stay valid only while their owner is not recycled: the owner keeps them and hands the same
/// objects out again after its next recycling, so steady reading allocates nothing.
/// </summary>
public sealed partial class MessageReader : IRecyclable
{
    /// <summary>The tag of a reader that covers a whole datagram or a pooled copy rather than one message.</summary>
    public const byte WholeTag = 255;

    /// <summary>Idle readers live here between datagrams.</summary>
    public static readonly ObjectPool<MessageReader> ReaderPool = new(() => new MessageReader(), 256);

    private int _readHead;
    private MessageReader? _owner;
    private List<MessageReader>? _subReaders;
    private int _subReadersUsed;

    /// <summary>Bytes shared by this reader and every sub-reader taken from it.</summary>
    public byte[] Buffer { get; set; } = Array.Empty<byte>();

    /// <summary>Tag of the nested message this reader covers; <see cref="WholeTag"/> for a whole datagram.</summary>
    public byte Tag { get; set; }

    /// <summary>Body bytes this reader covers.</summary>
    public int Length { get; set; }

    /// <summary>Index in <see cref="Buffer"/> of the first body byte.</summary>
    public int Offset { get; set; }

    /// <summary>Read position relative to <see cref="Offset"/>; setting it moves the read head too.</summary>
    public int Position
    {
        get => _readHead - Offset;
        set => _readHead = Offset + value;
    }

    public int BytesRemaining => Length - Position;

    /// <summary>
    /// A pooled reader whose buffer holds at least <paramref name="minSize"/> bytes, tag 255 and offset 0; the
    /// caller sets its length and position.
    /// </summary>
    public static MessageReader GetSized(int minSize)
    {
        var reader = ReaderPool.GetObject();
        if (reader.Buffer.Length < minSize) reader.Buffer = new byte[minSize];
        reader.Tag = WholeTag;
        reader.Offset = 0;
        return reader;
    }

    /// <summary>A pooled deep copy of <paramref name="source"/> that no longer depends on its buffer.</summary>
    public static MessageReader Get(MessageReader source)
    {
        var copy = GetSized(source.Buffer.Length);
        System.Buffer.BlockCopy(source.Buffer, 0, copy.Buffer, 0, source.Buffer.Length);
        copy.Offset = source.Offset;
        copy._readHead = source._readHead;
        copy.Length = source.Length;
        copy.Tag = source.Tag;
        return copy;
    }

    /// <summary>
    /// A pooled reader holding <paramref name="source"/>'s header and body from index 0, so that
    /// <see cref="ReadMessage"/> on it yields the source message again after the source's buffer is gone.
    /// </summary>
    public static MessageReader CopyMessageIntoParent(MessageReader source)
    {
        int length = source.Length + 3;
        var copy = GetSized(length);
        System.Buffer.BlockCopy(source.Buffer, source.Offset - 3, copy.Buffer, 0, length);
        copy.Offset = 0;
        copy.Position = 0;
        copy.Length = length;
        return copy;
    }

    /// <summary>A sub-reader over the next nested message; this reader moves past it.</summary>
    public MessageReader ReadMessage()
    {
        if (BytesRemaining < 3)
            throw new InvalidDataException($"ReadMessage header is longer than message length: 3 of {BytesRemaining}");
        CheckBuffer(3);
        int length = Buffer[_readHead] | (Buffer[_readHead + 1] << 8);
        if (BytesRemaining < length + 3)
            throw new InvalidDataException($"Message length is longer than message length: {length + 3} of {BytesRemaining}");
        var output = (_owner ?? this).TakeSubReader();
        output.Buffer = Buffer;
        output.Offset = _readHead + 3;
        output.Length = length;
        output.Tag = Buffer[_readHead + 2];
        output.Position = 0;
        _readHead += length + 3;
        return output;
    }

    /// <summary>
    /// Hands a pooled reader back to <see cref="ReaderPool"/>, and with it the sub-readers taken from it; a
    /// sub-reader's own recycling changes nothing, since its owner decides when it is free.
    /// </summary>
    public void Recycle()
    {
        if (_owner != null) return;
        _subReadersUsed = 0;
        ReturnBorrowed();
        ReaderPool.PutObject(this);
    }
}

namespace Bramoth.Net;

/// <summary>
/// Builds one datagram: a header (1 byte, or 3 for reliable sends whose id the connection fills in) followed by
/// content in which callers nest tagged messages of a 16-bit little-endian body length and a tag byte. Take one
/// with <see cref="Get"/>, fill it, hand it to a connection's Send (which copies what it needs) and recycle it.
/// </summary>
public sealed partial class MessageWriter : IRecyclable
{
    /// <summary>Size of every pooled writer's buffer; a writer never grows past one datagram.</summary>
    public static int BufferSize = 64000;

    /// <summary>Idle writers live here between uses.</summary>
    public static readonly ObjectPool<MessageWriter> WriterPool = new(() => new MessageWriter(BufferSize), 256);

    private readonly Stack<int> _messageStarts = new();

    public MessageWriter(int bufferSize)
    {
        Buffer = new byte[bufferSize];
    }

    /// <summary>The datagram: byte 0 is the send option, bytes 1 and 2 the reliable id of a reliable send.</summary>
    public byte[] Buffer { get; }

    /// <summary>Bytes in use, header included: the furthest the write cursor has been.</summary>
    public int Length { get; set; }

    /// <summary>Write cursor, header included.</summary>
    public int Position { get; set; }

    /// <summary>The option given to <see cref="Get"/> or <see cref="Clear"/>.</summary>
    public SendOption SendOption { get; private set; }

    private int HeaderSize => SendOption == SendOption.None ? 1 : 3;

    /// <summary>A pooled writer, cleared for <paramref name="sendOption"/>.</summary>
    public static MessageWriter Get(SendOption sendOption = SendOption.None)
    {
        var writer = WriterPool.GetObject();
        writer.Clear(sendOption);
        return writer;
    }

    /// <summary>Starts over with an empty datagram of the given option; open messages are dropped.</summary>
    public void Clear(SendOption sendOption)
    {
        _messageStarts.Clear();
        SendOption = sendOption;
        Buffer[0] = (byte)sendOption;
        Position = Length = sendOption == SendOption.Reliable ? 3 : 1;
    }

    /// <summary>Opens a nested message: reserves its length slot and writes the tag.</summary>
    public void StartMessage(byte typeFlag)
    {
        EnsureRoom(3);
        _messageStarts.Push(Position);
        Position += 2;
        Write(typeFlag);
    }

    /// <summary>Closes the innermost open message and fills in its body length.</summary>
    public void EndMessage()
    {
        int start = _messageStarts.Pop();
        int bodyLength = Position - start - 3;
        Buffer[start] = (byte)bodyLength;
        Buffer[start + 1] = (byte)(bodyLength >> 8);
    }

    /// <summary>Drops the innermost open message, its header and everything written after it.</summary>
    public void CancelMessage()
    {
        Position = Length = _messageStarts.Pop();
    }

    /// <summary>Whether more than <paramref name="expected"/> content bytes were written.</summary>
    public bool HasBytes(int expected) => Length > expected + HeaderSize;

    /// <summary>A copy of the datagram, with or without its header.</summary>
    public byte[] ToByteArray(bool includeHeader)
    {
        if (includeHeader) return Buffer.AsSpan(0, Length).ToArray();
        int header = SendOption switch
        {
            SendOption.None => 1,
            SendOption.Reliable => 3,
            _ => throw new NotImplementedException(),
        };
        return Buffer.AsSpan(header, Length - header).ToArray();
    }

    /// <summary>
    /// Appends a received message byte for byte: a nested message with its header, a whole datagram's reader
    /// (tag 255) as its body alone.
    /// </summary>
    public void CopyFrom(MessageReader target)
    {
        int offset = target.Tag == MessageReader.WholeTag ? target.Offset : target.Offset - 3;
        int length = target.Tag == MessageReader.WholeTag ? target.Length : target.Length + 3;
        Write(target.Buffer, offset, length);
    }

    /// <summary>Hands the writer back to <see cref="WriterPool"/>.</summary>
    public void Recycle()
    {
        Position = Length = 0;
        WriterPool.PutObject(this);
    }
}

using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>Turns hex text and writers into the bytes a datagram carries, and back into a message reader.</summary>
internal static class Wire
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));

    public static string ToHex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>The datagram content (no header) that <paramref name="write"/> produces.</summary>
    public static byte[] Written(Action<MessageWriter> write)
    {
        var writer = MessageWriter.Get(SendOption.None);
        try
        {
            write(writer);
            return writer.ToByteArray(false);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>
    /// A reader over a whole datagram's content, as the transport hands one to a data handler. It is not from the
    /// pool, so tests that never recycle it leave the pool's counts alone; recycling it does nothing.
    /// </summary>
    public static MessageReader Datagram(byte[] content)
    {
        var reader = new MessageReader { Buffer = content, Length = content.Length, Tag = MessageReader.WholeTag };
        reader.Position = 0;
        return reader;
    }

    /// <summary>The first top-level message of the given content.</summary>
    public static MessageReader Message(byte[] content) => Datagram(content).ReadMessage();

    /// <summary>The content of a top-level message cut to <paramref name="bodyLength"/> body bytes, its length fixed.</summary>
    public static byte[] Cut(byte[] message, int bodyLength)
    {
        var cut = new byte[bodyLength + 3];
        Buffer.BlockCopy(message, 0, cut, 0, cut.Length);
        cut[0] = (byte)bodyLength;
        cut[1] = (byte)(bodyLength >> 8);
        return cut;
    }
}

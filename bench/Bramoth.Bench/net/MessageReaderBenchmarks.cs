using BenchmarkDotNet.Attributes;
using Bramoth.Net;

namespace Bramoth.Bench.Net;

/// <summary>
/// Reading back the message of <see cref="MessageWriterBenchmarks"/>, with and without the string. The reader is
/// recycled and taken again each time, as a receive loop does per datagram, so its sub-readers are reused.
/// </summary>
[MemoryDiagnoser]
public class MessageReaderBenchmarks
{
    private MessageReader _reader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        int length = MessageWriterBenchmarks.Fill(w);
        _reader = MessageReader.GetSized(65535);
        System.Buffer.BlockCopy(w.Buffer, 0, _reader.Buffer, 0, length);
        _reader.Offset = 3;
        _reader.Length = length - 3;
        w.Recycle();
    }

    private void Rewind()
    {
        int length = _reader.Length;
        _reader.Recycle();
        _reader = MessageReader.GetSized(65535);
        _reader.Offset = 3;
        _reader.Length = length;
        _reader.Position = 0;
    }

    // The string is the one allocation left: a new text per read.
    [Benchmark]
    public int ReadGameMessage()
    {
        Rewind();
        var outer = _reader.ReadMessage();
        int sum = outer.ReadInt32();
        var inner = outer.ReadMessage();
        sum += (int)inner.ReadPackedUInt32() + inner.ReadByte();
        sum += inner.ReadString().Length;
        sum += (int)inner.ReadSingle() + inner.ReadUInt16();
        return sum;
    }

    // The nested messages without the string: what the game's batch handling does per sub-message.
    [Benchmark]
    public int ReadNestedMessages()
    {
        Rewind();
        var outer = _reader.ReadMessage();
        int sum = outer.ReadInt32();
        var inner = outer.ReadMessage();
        sum += (int)inner.ReadPackedUInt32() + inner.ReadByte();
        inner.Position += inner.ReadByte();
        sum += (int)inner.ReadSingle() + inner.ReadUInt16();
        return sum;
    }

    // The fields alone, stepping over the headers and the name: a read path without the sub-reader and string
    // objects that ReadMessage and ReadString make.
    [Benchmark]
    public int ReadFieldsInPlace()
    {
        _reader.Position = 3;
        int sum = _reader.ReadInt32();
        _reader.Position += 3;
        sum += (int)_reader.ReadPackedUInt32() + _reader.ReadByte();
        _reader.Position += _reader.ReadByte();
        sum += (int)_reader.ReadSingle() + _reader.ReadUInt16();
        return sum;
    }
}

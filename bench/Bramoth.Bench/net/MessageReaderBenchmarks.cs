using BenchmarkDotNet.Attributes;
using Bramoth.Net;

namespace Bramoth.Bench.Net;

/// <summary>Reading back the message of <see cref="MessageWriterBenchmarks"/>, with and without the string.</summary>
[MemoryDiagnoser]
public class MessageReaderBenchmarks
{
    private MessageReader reader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        int length = MessageWriterBenchmarks.Fill(w);
        reader = MessageReader.GetSized(65535);
        System.Buffer.BlockCopy(w.Buffer, 0, reader.Buffer, 0, length);
        reader.Offset = 3;
        reader.Length = length - 3;
        w.Recycle();
    }

    [Benchmark]
    public int ReadGameMessage()
    {
        reader.Position = 0;
        var outer = reader.ReadMessage();
        int sum = outer.ReadInt32();
        var inner = outer.ReadMessage();
        sum += (int)inner.ReadPackedUInt32() + inner.ReadByte();
        sum += inner.ReadString().Length;
        sum += (int)inner.ReadSingle() + inner.ReadUInt16();
        return sum;
    }

    // The fields alone, stepping over the headers and the name: a read path without the sub-reader and string
    // objects that ReadMessage and ReadString make.
    [Benchmark]
    public int ReadFieldsInPlace()
    {
        reader.Position = 3;
        int sum = reader.ReadInt32();
        reader.Position += 3;
        sum += (int)reader.ReadPackedUInt32() + reader.ReadByte();
        reader.Position += reader.ReadByte();
        sum += (int)reader.ReadSingle() + reader.ReadUInt16();
        return sum;
    }
}

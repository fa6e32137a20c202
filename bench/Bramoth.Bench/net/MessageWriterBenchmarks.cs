/*
 * Times one Fill on a writer held across runs and on one taken and recycled each run, so the
 * difference shows the pool's cost.
 */
using BenchmarkDotNet.Attributes;
using Bramoth.Net;

namespace Bramoth.Bench.Net;

/// <summary>Filling a pooled writer with a typical game message: nested messages, packed ids, a name, a float.</summary>
[MemoryDiagnoser]
public class MessageWriterBenchmarks
{
    private MessageWriter _writer = null!;

    [GlobalSetup]
    public void Setup() => _writer = MessageWriter.Get(SendOption.Reliable);

    [GlobalCleanup]
    public void Cleanup() => _writer.Recycle();

    [Benchmark]
    public int WriteGameMessage() => Fill(_writer);

    [Benchmark]
    public int GetFillRecycle()
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        int length = Fill(w);
        w.Recycle();
        return length;
    }

    /// <summary>
    /// MessageReaderBenchmarks reads these fields back in this order, so change both together.
    /// </summary>
    internal static int Fill(MessageWriter w)
    {
        // Without this, the held writer would append to the previous run's bytes.
        w.Clear(SendOption.Reliable);
        w.StartMessage(5);
        w.Write(32);
        w.StartMessage(2);
        w.WritePacked(1234u);
        w.Write((byte)12);
        w.Write("Player name");
        w.Write(1.5f);
        w.Write((ushort)65000);
        w.EndMessage();
        w.EndMessage();
        // Counts the 3 header bytes too, which the reader benchmark's setup subtracts.
        return w.Length;
    }
}

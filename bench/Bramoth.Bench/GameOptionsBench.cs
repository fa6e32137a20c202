using BenchmarkDotNet.Attributes;
using Bramoth.Options;

namespace Bramoth.Bench;

/// <summary>The lobby's summary text (rebuilt four times a second) and the record's binary form.</summary>
[MemoryDiagnoser]
public class GameOptionsBench
{
    private readonly GameOptionsRecord _record = new() { NumImpostors = 3 };
    private byte[] _bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup() => _bytes = _record.ToBytes(GameOptionsRecord.CurrentVersion);

    [Benchmark]
    public string Summary() => _record.ToHudString(8);

    [Benchmark]
    public byte[] ToBytes() => _record.ToBytes(GameOptionsRecord.CurrentVersion);

    [Benchmark]
    public GameOptionsRecord FromBytes() => GameOptionsRecord.FromBytes(_bytes);
}

using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Bench;

/// <summary>One setter call: the whole preferences file written beside the old one and moved over it.</summary>
[MemoryDiagnoser]
public class SettingsSaveBench
{
    private string _folder = "";
    private IDisposable? _use;
    private float _volume;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("bramoth-bench-").FullName;
        _use = Storage.UseFolder(_folder);
        SaveManager.SetPlayerName("Bench");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _use?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetSfxVolume()
    {
        _volume = _volume > 0.9f ? 0f : _volume + 0.01f;
        SaveManager.SetSfxVolume(_volume);
    }
}

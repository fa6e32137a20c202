using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;

namespace Bramoth.Bench;

/// <summary>
/// One frame of the planet base's snowfall as a player outside sees it: every flake of a map-sized area aged,
/// moved and written into the frame as one batch. It should not allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class SnowBench
{
    private HeadlessHost _host = null!;

    [Params(1000, 5600)]
    public int Flakes;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 60;
        float side = MathF.Sqrt(Flakes / SnowFall.FlakesPerUnit);
        var system = SnowFall.Create(Rect.MinMax(-side / 2, -side / 2, side / 2, side / 2)).GetComponent<ParticleSystem>()!;
        system.Play();
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

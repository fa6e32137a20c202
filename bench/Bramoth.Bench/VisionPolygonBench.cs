using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Presentation;

namespace Bramoth.Bench;

/// <summary>
/// One frame's rebuild of the local player's light polygon among the 500 wall segments: the overlap query,
/// two rays past every corner in reach, the ring, the sort and the fan mesh. Goal: under 0.5 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class VisionPolygonBench
{
    private PhysicsWorldFixture _fixture = null!;
    private LightSource _light = null!;

    /// <summary>The default radius and the widest a map gives.</summary>
    [Params(3f, 5f)]
    public float Radius;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new PhysicsWorldFixture();
        for (int i = 0; i < 50; i++) _fixture.World.FixedStepped(0.02f);
        var o = new SceneObject("Light");
        o.Transform.Position = new Vector3(_fixture.Players[4].Position, 0);
        _light = o.AddComponent<LightSource>();
        _light.LightRadius = Radius;
        _fixture.Host.Step();
        Console.WriteLine($"// polygon points: {_light.PointCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public int RebuildPolygon()
    {
        _light.Rebuild();
        return _light.PointCount;
    }
}

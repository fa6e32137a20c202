using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;

namespace Bramoth.Bench;

/// <summary>
/// One frame of the local player's vision: 200 rays of the light's reach fanned around the player against
/// the 500 wall segments, each into a 50-hit buffer with triggers counted. Goal: under 0.5 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class VisionRaysBench
{
    private const int Rays = 200;
    private const float LightRadius = 3f;

    private readonly RaycastHit2D[] _hits = new RaycastHit2D[50];
    private readonly Vector2[] _directions = new Vector2[Rays];
    private PhysicsWorldFixture _fixture = null!;
    private ContactFilter2D _filter;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new PhysicsWorldFixture();
        _filter = ContactFilter2D.ForLayers(1 << PhysicsWorldFixture.WallLayer, useTriggers: true);
        for (int i = 0; i < Rays; i++)
        {
            float a = MathF.Tau * i / Rays;
            _directions[i] = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
        }
        for (int i = 0; i < 50; i++) _fixture.World.FixedStepped(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public float CastVisionRays()
    {
        var origin = _fixture.Players[4].Position;
        float reach = 0;
        foreach (var d in _directions)
        {
            int n = Physics2D.Raycast(origin, d, _filter, _hits, 1.5f * LightRadius);
            reach += n > 0 ? _hits[0].Distance : 1.5f * LightRadius;
        }
        return reach;
    }
}

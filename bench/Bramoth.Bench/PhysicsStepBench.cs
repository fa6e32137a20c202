using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;

namespace Bramoth.Bench;

/// <summary>
/// One physics step of a game in progress: 10 walking players among 500 wall segments, then per player the
/// per-step target scan (one overlap circle) and three line-of-sight rays. Goal: under 0.3 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private readonly Collider2D[] _scan = new Collider2D[20];
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[20];
    private PhysicsWorldFixture _fixture = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new PhysicsWorldFixture();
        // Warm up: contacts, pairs and buffers reach their working size.
        for (int i = 0; i < 200; i++) StepAndScan();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public int StepAndScan()
    {
        _fixture.Steer(_step++);
        _fixture.World.FixedStepped(0.02f);
        var players = _fixture.Players;
        var scanFilter = ContactFilter2D.ForLayers(~(1 << PhysicsWorldFixture.WallLayer), useTriggers: true);
        var sightFilter = ContactFilter2D.ForLayers(1 << PhysicsWorldFixture.WallLayer, useTriggers: false);
        int found = 0;
        for (int i = 0; i < players.Length; i++)
        {
            var p = players[i].Position;
            found += Physics2D.OverlapCircle(p, 5f, scanFilter, _scan);
            for (int k = 1; k <= 3; k++)
            {
                var target = players[(i + k) % players.Length].Position;
                found += Physics2D.Linecast(p, target, sightFilter, _hits);
            }
        }
        return found;
    }
}

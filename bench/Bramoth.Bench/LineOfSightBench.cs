using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Bench;

/// <summary>
/// One physics step of the local player's target search: a line of sight to each of the 9 other players
/// (use and report), a solid-wall check towards each (kill) and one nearby-player circle, against the
/// 500 wall segments. Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
public class LineOfSightBench
{
    private const int WallMask = 1 << PhysicsWorldFixture.WallLayer;
    private PhysicsWorldFixture _fixture = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new PhysicsWorldFixture();
        for (int i = 0; i < 50; i++) _fixture.World.FixedStepped(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public int TargetSearch()
    {
        var players = _fixture.Players;
        var self = players[4].Position;
        int seen = 0;
        for (int i = 0; i < players.Length; i++)
        {
            if (i == 4) continue;
            var other = players[i].Position;
            if (!PhysicsHelpers.AnythingBetween(self, other, WallMask, useTriggers: false)) seen++;
            var toOther = other - self;
            float d = toOther.Length();
            if (!PhysicsHelpers.AnyNonTriggersBetween(self, toOther / d, d, WallMask)) seen++;
        }
        if (PhysicsHelpers.AnyInCircle(self, 2f, 1 << PhysicsWorldFixture.PlayerLayer)) seen++;
        return seen;
    }
}

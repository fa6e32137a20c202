/*
 * Checks how CounterArea turns a count into rows of icons drawn from a pool. Each test drives
 * UpdateCount, which fetches or returns icons until the list holds the count, then lays them out
 * around the counter. The pool starts at three, so the larger counts need more icons than its
 * initial size.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Tests.Usable;

public sealed class CounterAreaTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CounterArea _counter;
    private readonly ObjectPoolBehavior _pool;

    public CounterAreaTests()
    {
        _host.MakeCurrent();
        _pool = new SceneObject("Pool").AddComponent<ObjectPoolBehavior>();
        _pool.poolSize = 3;
        _pool.Template = SceneObject.CreateTemplate("Icon").AddComponent<PoolableBehavior>();
        _counter = new SceneObject("Counter").AddComponent<CounterArea>();
        _counter.Transform.Position = new Vector3(10, 20, 5);
        (_counter.pool, _counter.XOffset, _counter.YOffset) = (_pool, 1f, -1f);
    }

    public void Dispose() => _host.Dispose();

    private float[][] Offsets() => _counter.icons.Select(i => new[] { i.Transform.Position.X - 10, i.Transform.Position.Y - 20, i.Transform.Position.Z - 5 }).ToArray();

    /// <summary>
    /// A row of k icons starts at -(k - 1) / 2, so the two left over from 7 lie at -0.5 and 0.5,
    /// one YOffset below the first five.
    /// </summary>
    [Theory]
    [InlineData(3, "-1 0,0 0,1 0")]
    [InlineData(5, "-2 0,-1 0,0 0,1 0,2 0")]
    [InlineData(6, "-2 0,-1 0,0 0,1 0,2 0,0 -1")]
    [InlineData(7, "-2 0,-1 0,0 0,1 0,2 0,-0.5 -1,0.5 -1")]
    public void The_icons_lie_in_centred_rows_of_five_one_unit_nearer(int n, string layout)
    {
        _counter.UpdateCount(n);
        var expected = layout.Split(',').Select(p => p.Split(' ').Select(float.Parse).Append(-1f).ToArray());
        Assert.Equal(expected, Offsets());
    }

    [Fact]
    public void Dropping_returns_the_last_icons_and_lays_out_again_and_an_unchanged_count_moves_nothing()
    {
        _counter.UpdateCount(6);
        var kept = _counter.icons.Take(4).ToList();
        _counter.UpdateCount(4);
        Assert.Equal(kept, _counter.icons);
        Assert.Equal(-1.5f, _counter.icons[0].Transform.Position.X - 10, 4);
        // Moving the counter first makes a new layout visible: had the icons been laid out again,
        // the first would now be at -1.5 + 3 = 1.5.
        _counter.Transform.Position += new Vector3(3, 0, 0);
        _counter.UpdateCount(4);
        Assert.Equal(-1.5f, _counter.icons[0].Transform.Position.X - 10, 4);
        _counter.UpdateCount(0);
        Assert.Empty(_counter.icons);
        Assert.Equal(0, _pool.InUse);
    }
}

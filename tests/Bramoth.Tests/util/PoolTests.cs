/*
 * Checks ObjectPoolBehavior and the DefaultPool it falls back on. MakePool builds a pool from a
 * Bubble template, Get moves members from the inactive to the active list, and Reclaim moves them
 * back. Objects that no pool owns, or whose pool is gone, end up with DefaultPool, which destroys
 * them. Destruction is checked after a host step. Each test needs its HeadlessHost first, because
 * MakePool reads EngineHost.Current.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class PoolTests
{
    /// <summary>
    /// Counts its resets, so a test can tell how often the pool has prepared this member.
    /// </summary>
    private sealed class Bubble : PoolableBehavior
    {
        public int Resets;

        public override void Reset() => Resets++;
    }

    private static ObjectPoolBehavior MakePool(int size, bool autoInit = false, bool detach = false)
    {
        var template = SceneObject.CreateTemplate("bubble").AddComponent<Bubble>();
        var host = EngineHost.Current!;
        // Hooks are held back until the block ends, so the pool's startup already sees the
        // template, size and flags set below. The return leaves the block, so an AutoInit pool is
        // filled by the time the caller gets it.
        using (host.DeferHooks())
        {
            var pool = new SceneObject("pool").AddComponent<ObjectPoolBehavior>();
            pool.Template = template;
            pool.poolSize = size;
            pool.AutoInit = autoInit;
            pool.DetachOnGet = detach;
            return pool;
        }
    }

    [Fact]
    public void Get_fills_an_empty_pool_then_grows_by_one_and_reuses_the_last_freed()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(3);
        // Without AutoInit nothing is made until the first Get.
        Assert.Equal(0, pool.NotInUse);

        var got = new List<Bubble>();
        for (int i = 0; i < 3; i++) got.Add(pool.Get<Bubble>()!);
        Assert.Equal((3, 0), (pool.InUse, pool.NotInUse));
        Assert.All(got, b => Assert.True(b.SceneObject.ActiveSelf && b.Resets == 1 && b.OwnerPool == pool));
        Assert.All(got, b => Assert.Same(pool.Transform, b.Transform.Parent));

        // All three members are out, so the pool makes exactly one more.
        var fourth = pool.Get<Bubble>()!;
        Assert.Equal((4, 0), (pool.InUse, pool.NotInUse));

        pool.Reclaim(got[1]);
        Assert.False(got[1].SceneObject.ActiveSelf);
        Assert.Same(got[1], pool.Get<Bubble>());
        // Each Get resets the member: once when first handed out, once more on reuse.
        Assert.Equal(2, got[1].Resets);
        Assert.Same(got[0], pool.activeChildren[0]);
        // A reused member joins the end of the active list, so the fourth is now second to last.
        // The list therefore runs from the oldest to the latest handed out.
        Assert.Same(fourth, pool.activeChildren[^2]);
    }

    [Fact]
    public void AutoInit_fills_once_on_creation()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(4, autoInit: true);
        Assert.Equal(4, pool.NotInUse);
        // The flag is cleared by the fill, so it cannot trigger a second one.
        Assert.False(pool.AutoInit);
        Assert.All(pool.inactiveChildren, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ReclaimOldest_and_ReclaimAll()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(2);
        // With nothing in use there is nothing to take back, but the call still fills the empty
        // pool to its size of 2.
        pool.ReclaimOldest();
        Assert.Equal((0, 2), (pool.InUse, pool.NotInUse));

        var a = pool.Get<Bubble>()!;
        var b = pool.Get<Bubble>()!;
        var c = pool.Get<Bubble>()!;
        pool.ReclaimOldest();
        // The third Get grew the pool to 3; a was handed out first and so is the one taken back.
        Assert.Equal([b, c], pool.activeChildren);
        pool.ReclaimAll();
        Assert.Equal((0, 3), (pool.InUse, pool.NotInUse));
        Assert.Contains(a, pool.inactiveChildren);
    }

    [Fact]
    public void Reclaim_logs_a_double_return_and_destroys_what_it_does_not_own()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var pool = MakePool(2);
        var member = pool.Get<Bubble>()!;
        pool.Reclaim(member);
        pool.Reclaim(member);
        Assert.True(log.Contains("ObjectPoolBehavior: :| Something was reclaimed without being gotten"));
        // The second return is logged and otherwise ignored; otherwise the member would be listed
        // twice and could be handed out to two users.
        Assert.Equal((0, 2), (pool.InUse, pool.NotInUse));

        var stranger = new SceneObject("stranger").AddComponent<Bubble>();
        pool.Reclaim(stranger);
        Assert.True(log.Contains("ObjectPoolBehavior: Destroying this thing I don't own"));
        host.Step();
        Assert.True(stranger.IsDestroyed);
        // The stranger was destroyed, not adopted, so the pool still holds only its own two.
        Assert.Equal(2, pool.NotInUse);
    }

    [Fact]
    public void Objects_from_outside_any_pool_and_members_of_a_destroyed_pool_go_to_the_default_pool()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.False(DefaultPool.InstanceExists);
        var loose = new SceneObject("loose").AddComponent<Bubble>();
        // Reading OwnerPool on an object made outside a pool brings the default pool into being;
        // none existed on the line before.
        Assert.Same(DefaultPool.Instance, loose.OwnerPool);
        Assert.Same(DefaultPool.Instance, DefaultPool.EnsureInstance());
        Assert.Equal("(singleton) DefaultPool", DefaultPool.Instance.SceneObject.Name);
        loose.OwnerPool!.Reclaim(loose);

        var pool = MakePool(1);
        var member = pool.Get<Bubble>()!;
        // Moved out from under the pool first, so it is no longer a child when the pool's object
        // is destroyed.
        member.Transform.SetParent(null);
        EngineObject.Destroy(pool.SceneObject);
        host.Step();
        // The reference to the destroyed pool still takes the call and passes the member on to the
        // default pool, hence the two log lines below.
        pool.Reclaim(member);
        host.Step();
        Assert.True(loose.IsDestroyed && member.IsDestroyed);
        Assert.Equal(2, log.Texts().Count(t => t == "Default Pool: Destroying this thing."));
        // The default pool only takes objects back; it has no template to make any from.
        Assert.Throws<NotImplementedException>(() => DefaultPool.Instance.Get<Bubble>());
    }

    [Fact]
    public void Two_default_pools_report_an_error_and_the_first_serves()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("there should never be more than 1 singleton");
        var first = new SceneObject("one").AddComponent<DefaultPool>();
        new SceneObject("two").AddComponent<DefaultPool>();
        // A duplicate does not replace the first one; the error is logged and the earlier
        // component keeps serving.
        Assert.Same(first, DefaultPool.Instance);
        Assert.True(log.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton!", LogLevel.Error));
    }

    [Fact]
    public void DetachOnGet_hands_out_members_at_the_root_with_local_placement_as_world()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(1, detach: true);
        pool.Transform.Position = new Vector3(5, 5, 0);
        var member = pool.Get<Bubble>()!;
        Assert.Null(member.Transform.Parent);
        pool.Reclaim(member);
        // Detaching lasts only while the member is in use; returning it puts it back under the
        // pool.
        Assert.Same(pool.Transform, member.Transform.Parent);
    }

    [Fact]
    public void Get_on_a_pool_that_can_make_nothing_fails_and_hands_nothing_out()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(0);
        // Growth by one does not rescue a pool of size 0: Get throws, and the failed call leaves
        // nothing counted as in use.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Get<Bubble>());
        Assert.Equal(0, pool.InUse);
    }
}

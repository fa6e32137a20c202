/*
 * Follows a DestroyableSingleton through its life with a small Manager class: which object becomes
 * the instance, what happens to a second one, how a missing one is reported and what ends it. The
 * instance belongs to the current HeadlessHost, so each test opens its own. Destruction is checked
 * after a host step.
 */
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class SingletonTests
{
    private sealed class Manager : DestroyableSingleton<Manager>
    {
        public bool SetUp;

        protected override void OnCreate()
        {
            base.OnCreate();
            // A duplicate runs this hook too. The base call has to come first, as it settles which
            // object is Instance, and set-up is then skipped for the loser.
            if (Instance != this) return;
            SetUp = true;
        }
    }

    [Fact]
    public void A_duplicate_destroys_its_own_object_and_leaves_the_instance_registered()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Assert.True(first.SetUp);
        Assert.False(second.SetUp);
        host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(Manager.InstanceExists);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void Instance_names_a_missing_type_and_only_EnsureInstance_makes_one()
    {
        using var host = new HeadlessHost();
        Assert.False(Manager.InstanceExists);
        var missing = Assert.ThrowsAny<InvalidOperationException>(() => Manager.Instance);
        Assert.Contains(nameof(Manager), missing.Message);
        // Reading Instance must not create one as a side effect: the failed read leaves neither a
        // registration nor an object in the scene.
        Assert.False(Manager.InstanceExists);
        Assert.Empty(host.Scenes.FindAll<Manager>());

        var made = Manager.EnsureInstance();
        Assert.True(made.SetUp);
        Assert.Same(made, Manager.Instance);
        Assert.Same(made, Manager.EnsureInstance());

        EngineObject.Destroy(made.SceneObject);
        // The step lets the destruction take effect, so that EnsureInstance below has to make a
        // new object.
        host.Step();
        Assert.False(Manager.InstanceExists);

        // Made while a scene is being built, before its creation hook runs: registered at once all the same.
        Manager early;
        using (host.DeferHooks())
        {
            early = Manager.EnsureInstance();
            Assert.Same(early, Manager.Instance);
        }
        // Checked only after the block, because the hook that sets SetUp is held back until it
        // ends.
        Assert.True(early.SetUp);
        Assert.Same(early, Manager.Instance);
    }

    [Fact]
    public void DontDestroy_keeps_the_instance_across_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("b", _ => { });
        // The flag is set while scene a is being built, before the load of b that the object must
        // survive.
        host.Scenes.Register("a", _ => new SceneObject("kept").AddComponent<Manager>().DontDestroy = true);
        host.Scenes.LoadSceneNow("a");
        var kept = Manager.Instance;
        Assert.True(kept.DontDestroy);
        host.Scenes.LoadSceneNow("b");
        host.Step();
        Assert.True(Manager.InstanceExists);
        Assert.Same(kept, Manager.Instance);
    }

    [Fact]
    public void Each_host_has_its_own_instance()
    {
        using var a = new HeadlessHost();
        var inA = Manager.EnsureInstance();
        using var b = new HeadlessHost();
        Assert.False(Manager.InstanceExists);
        Assert.NotSame(inA, Manager.EnsureInstance());
        // Opening b made it the current host, so a must be made current again before its instance
        // can be read.
        a.MakeCurrent();
        Assert.Same(inA, Manager.Instance);
    }
}

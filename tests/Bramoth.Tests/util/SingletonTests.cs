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
    public void Instance_finds_or_creates_and_InstanceExists_never_does()
    {
        using var host = new HeadlessHost();
        Assert.False(Manager.InstanceExists);
        Assert.Empty(host.Scenes.FindAll<Manager>());
        var made = Manager.Instance;
        Assert.True(made.SetUp);
        Assert.Same(made, host.Scenes.FindFirst<Manager>());
        Assert.True(Manager.InstanceExists);

        EngineObject.Destroy(made.SceneObject);
        host.Step();
        Assert.False(Manager.InstanceExists);

        // Objects built with deferred hooks are found by the search before their creation hook runs.
        Manager placed;
        using (host.DeferHooks()) placed = new SceneObject("placed").AddComponent<Manager>();
        Assert.Same(placed, Manager.Instance);
        Assert.True(placed.SetUp);
    }

    [Fact]
    public void DontDestroy_keeps_the_instance_across_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("b", _ => { });
        host.Scenes.Register("found early", _ =>
        {
            new SceneObject("kept").AddComponent<Manager>().DontDestroy = true;
            // Found by the search before its creation hook has run.
            Assert.True(Manager.Instance.DontDestroy);
        });
        host.Scenes.LoadSceneNow("found early");
        var kept = Manager.Instance;
        host.Scenes.LoadSceneNow("b");
        host.Step();
        Assert.True(Manager.InstanceExists);
        Assert.Same(kept, Manager.Instance);
    }

    [Fact]
    public void Each_host_has_its_own_instance()
    {
        using var a = new HeadlessHost();
        var inA = Manager.Instance;
        using var b = new HeadlessHost();
        Assert.False(Manager.InstanceExists);
        Assert.NotSame(inA, Manager.Instance);
        a.MakeCurrent();
        Assert.Same(inA, Manager.Instance);
    }
}

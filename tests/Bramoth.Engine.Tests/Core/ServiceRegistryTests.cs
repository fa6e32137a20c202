/*
 * Checks the per-host registry that maps a service type to one object, and the scene loader's use
 * of it. Tests register implementations of the private IClock through Set, then look them up with
 * Find, which answers null when nothing is there, or Get, which throws MissingServiceException.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private interface IClock
    {
    }

    private sealed class Clock : IClock
    {
    }

    /// <summary>
    /// A service that is also a component, so the engine can destroy it while it is still
    /// registered.
    /// </summary>
    private sealed class LiveClock : Component, IClock
    {
    }

    [Fact]
    public void A_scene_that_needs_a_missing_service_refuses_to_load_and_names_it()
    {
        using var host = new HeadlessHost();
        bool built = false;
        // The trailing type is the service the scene requires. It is checked before the build
        // callback runs, so a refused load leaves built false, and the same registration loads
        // once the service is set.
        host.Scenes.Register("Lobby", _ => built = true, typeof(IClock));

        var e = Assert.Throws<MissingServiceException>(() => host.Scenes.LoadSceneNow("Lobby"));
        Assert.Equal(typeof(IClock), e.Service);
        Assert.Contains("Lobby", e.Message);
        Assert.Contains(nameof(IClock), e.Message);
        Assert.False(built);

        host.Services.Set<IClock>(new Clock());
        host.Scenes.LoadSceneNow("Lobby");
        Assert.True(built);
    }

    [Fact]
    public void A_destroyed_object_counts_as_absent_and_Get_names_what_is_missing()
    {
        using var host = new HeadlessHost();
        var live = new SceneObject("clock").AddComponent<LiveClock>();
        host.Services.Set<IClock>(live);
        Assert.Same(live, host.Services.Find<IClock>());

        EngineObject.Destroy(live.SceneObject);
        // Destruction is carried out during the frame; nobody calls Remove, yet the lookups below
        // must treat the entry as empty.
        host.Step();

        Assert.Null(host.Services.Find<IClock>());
        var e = Assert.Throws<MissingServiceException>(() => host.Services.Get<IClock>());
        Assert.Contains(nameof(IClock), e.Message);
    }

    [Fact]
    public void Remove_takes_out_only_the_object_still_registered()
    {
        using var host = new HeadlessHost();
        var first = new Clock();
        var second = new Clock();
        host.Services.Set<IClock>(first);
        // A second Set replaces the first without an error.
        host.Services.Set<IClock>(second);

        // The first owner going away must not unregister its successor.
        host.Services.Remove<IClock>(first);
        Assert.Same(second, host.Services.Find<IClock>());
        host.Services.Remove<IClock>(second);
        Assert.Null(host.Services.Find<IClock>());
    }

    [Fact]
    public void Worlds_side_by_side_never_see_each_others_services()
    {
        // Both hosts are alive at once, so a registry kept in static state would fail here.
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.Services.Set<IClock>(new Clock());
        Assert.Null(b.Services.Find<IClock>());
    }
}

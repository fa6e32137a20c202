/*
 * Checks that snow starts, fades in and fades out depending on whether the local player stands in
 * an area tagged NoSnow. Most tests pair SnowManager with a fake emitter that counts its starts;
 * the last one runs SnowFall on the real particle system. SnowManager acts once every 0.1 s, so
 * the tests advance in whole checks and compare the opacity after each. No snow starts until a
 * player is registered with the host's services.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

public class SnowManagerTests
{
    // Five frames a check.
    private const float Frame = 0.02f;
    /// <summary>
    /// Twenty units from the shelter's centre, while the 4 x 4 shelter reaches only 2 from it.
    /// </summary>
    private static readonly Vector2 s_outside = new(-10, 0);
    private static readonly Vector2 s_underCover = new(10, 0);

    private sealed record Scene(SnowManager Snow, FakeParticles Particles, SpriteRenderer Renderer);

    /// <summary>
    /// Builds a shelter and a snow object, then steps once so start-up has run. With wrongTag the
    /// shelter keeps its place, layer and shape and differs only in its tag.
    /// </summary>
    private static Scene Make(HeadlessHost host, bool wrongTag = false)
    {
        var shelter = new SceneObject("shelter") { Layer = Layers.Ship, Tag = wrongTag ? "Untagged" : "NoSnow" };
        shelter.Transform.Position = new Vector3(s_underCover, 0);
        var box = shelter.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;

        SnowManager snow;
        FakeParticles particles;
        // The emitter has to be assigned before the manager's hooks run.
        using (host.DeferHooks())
        {
            var o = new SceneObject("snow");
            var renderer = o.AddComponent<SpriteRenderer>();
            particles = o.AddComponent<FakeParticles>();
            snow = o.AddComponent<SnowManager>();
            snow.particles = particles;
        }
        host.Step();
        return new Scene(snow, particles, snow.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>
    /// Reads the opacity from the material, to show that the Alpha value really reaches the
    /// renderer.
    /// </summary>
    private static float Shown(Scene s) => s.Renderer.Material.GetColor("_Color").A;

    // Runs one check (0.1 s) at a time and gives the opacity after each.
    private static float[] Checks(HeadlessHost host, Scene s, int count)
    {
        var seen = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Five frames of 0.02 s are one check.
            host.RunFrames(5);
            seen[i] = s.Snow.Alpha;
        }
        return seen;
    }

    [Fact]
    public void Snow_starts_then_fades_in_and_fades_out_under_cover_in_half_a_second_each()
    {
        using var host = new HeadlessHost(Frame);
        var s = Make(host);
        var player = new FakePlayer(s_outside);
        // Each check changes the opacity by 0.2, so a full fade takes five checks. With the
        // starting pass that makes six, and the seventh shows that it stops at 1.
        EngineHost.Current!.Services.Set<ILocalPlayer>(player);
        // The pass that starts the emitter leaves the opacity alone.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f], Checks(host, s, 7), new ToleranceComparer());
        Assert.Equal(1, s.Particles.Starts);
        Assert.Equal(1f, Shown(s), 4);

        player.MoveTo(s_underCover);
        // The fade begins on the first check under cover, as no pass is spent on the emitter. The
        // last value shows it stops at 0.
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f, 0f, 0f], Checks(host, s, 6), new ToleranceComparer());
        Assert.Equal(0f, Shown(s), 4);
        // Cover hides the snow without stopping the emitter. That is why coming back out gives 0.2
        // on the very first check.
        Assert.True(s.Particles.IsPlaying);

        player.MoveTo(s_outside);
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], Checks(host, s, 5), new ToleranceComparer());
    }

    [Fact]
    public void A_stopped_emitter_stays_stopped_while_the_player_is_under_cover()
    {
        using var host = new HeadlessHost(Frame);
        var s = Make(host);
        var player = new FakePlayer(s_underCover);
        EngineHost.Current!.Services.Set<ILocalPlayer>(player);
        // Ten checks under cover, and none of them may start the emitter.
        host.RunSeconds(1f);
        Assert.Equal(0, s.Particles.Starts);

        player.MoveTo(s_outside);
        host.RunFrames(5);
        Assert.Equal(1, s.Particles.Starts);
    }

    [Fact]
    public void Only_areas_tagged_for_it_stop_the_snow_and_without_a_player_nothing_happens()
    {
        using var host = new HeadlessHost(Frame);
        var s = Make(host, wrongTag: true);
        // Ten checks with no player registered, which must leave the emitter alone.
        host.RunSeconds(1f);
        Assert.Equal(0, s.Particles.Starts);

        // The player stands inside the shelter, yet the snow starts because the area lacks the
        // tag.
        EngineHost.Current!.Services.Set<ILocalPlayer>(new FakePlayer(s_underCover));
        host.RunSeconds(0.3f);
        Assert.Equal(1, s.Particles.Starts);
    }

    [Fact]
    public void Falling_snow_runs_on_the_engines_particle_system_and_fades_its_flakes_under_cover()
    {
        using var host = new HeadlessHost(Frame);
        var shelter = new SceneObject("shelter") { Layer = Layers.Ship, Tag = "NoSnow" };
        shelter.Transform.Position = new Vector3(s_underCover, 0);
        var box = shelter.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;
        // The area is 40 x 20 = 800 square units, the figure the flake count is measured against
        // below.
        var snow = SnowFall.Create(Rect.MinMax(-20, -10, 20, 10));
        var system = snow.GetComponent<ParticleSystem>()!;
        host.RunSeconds(0.5f);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));

        var player = new FakePlayer(s_outside);
        EngineHost.Current!.Services.Set<ILocalPlayer>(player);
        host.RunSeconds(1f);
        // The whole area snows from the first moment, not only once the first flakes have fallen.
        Assert.True(system.IsPlaying);
        // The count may be 20 percent off the expected density, since the number of live flakes
        // need not be exact.
        Assert.InRange(system.ParticleCount, 0.8f * SnowFall.FlakesPerUnit * 800, 1.2f * SnowFall.FlakesPerUnit * 800);
        Assert.Equal(1f, system.Material.GetColor("_Color").A, 3);

        player.MoveTo(s_underCover);
        // One second is twice the length of a full fade, so the flakes must be fully transparent
        // by now.
        host.RunSeconds(1f);
        Assert.Equal(0f, system.Material.GetColor("_Color").A, 3);
        Assert.True(system.IsPlaying);
    }

    /// <summary>
    /// Allows for the rounding that builds up when 0.2 is added repeatedly.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values within tolerance must share a hash code, and a constant guarantees that for any
        /// pair.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

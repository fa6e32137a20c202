/*
 * Drives particle systems through a headless host with fixed frame times, so that counts, ages and
 * fades can be worked out by hand. Particles come either from Emit at once or from Play over time,
 * and the results are read from ParticleCount or from the graphics system's last frame. Birth
 * places are spread over the emitter box, so checks that depend on them use ranges.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class ParticleSystemTests
{
    /// <summary>
    /// The box is 4 x 2 around the object. Equal lifetime limits make every particle live exactly
    /// one second, which the timing below depends on.
    /// </summary>
    private static ParticleSystem AddSystem(string name = "snow", Vector3? at = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at ?? Vector3.Zero;
        var p = o.AddComponent<ParticleSystem>();
        p.EmitterSize = new Vector2(4, 2);
        p.MinLifetime = p.MaxLifetime = 1f;
        return p;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(ParticleSystem.MostParticles)]
    public void Every_live_particle_is_drawn_in_one_batch_placed_by_the_object(int count)
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera(size: 10);
        var p = AddSystem(at: new Vector3(2, 1, 0));
        // The limit is raised before emitting, as Emit stops at it.
        p.MaxParticles = ParticleSystem.MostParticles;
        p.Emit(count);
        host.Step();

        var g = host.GetSystem<GraphicsSystem>()!;
        Assert.Equal(["snow"], host.DrawnNames());
        var batch = Assert.Single(g.Frame.BatchSpan.ToArray());
        // A particle is a quad: four vertices and two triangles.
        Assert.Equal((count * 4, count * 6), (batch.VertexCount, batch.IndexCount));
        Assert.Equal(new Vector3(2, 1, 0), batch.Model.Translation);
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_after_a_stop_the_live_ones_die_out()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var p = AddSystem();
        p.EmissionRate = 20;
        // A step without Play emits nothing, whatever the rate.
        host.Step();
        Assert.Equal((false, 0), (p.IsPlaying, p.ParticleCount));

        p.Play();
        host.RunFrames(25);
        // 25 frames of 0.02 s are half a second, so a rate of 20 gives 10. Nine is allowed for
        // rounding in the summed time, and none is old enough to die.
        Assert.InRange(p.ParticleCount, 9, 10);

        p.Stop();
        host.RunFrames(20);
        // 0.4 s after the stop the oldest is at most 0.9 s old, so the count has not moved. Thirty
        // more frames make it a full second, and even the youngest is gone.
        Assert.InRange(p.ParticleCount, 9, 10);
        host.RunFrames(30);
        Assert.Equal((false, 0), (p.IsPlaying, p.ParticleCount));
    }

    [Fact]
    public void A_system_with_no_particles_draws_nothing_and_the_count_stops_at_the_limit()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var p = AddSystem();
        host.Step();
        Assert.Empty(host.DrawnNames());

        p.MaxParticles = 30;
        p.Emit(100);
        Assert.Equal(30, p.ParticleCount);
        // MaxParticles accepts any size here, but the count still ends at MostParticles.
        p.MaxParticles = int.MaxValue;
        p.Emit(ParticleSystem.MostParticles * 2);
        Assert.Equal(ParticleSystem.MostParticles, p.ParticleCount);
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void A_filled_start_covers_the_box_at_once_and_the_flakes_keep_to_their_box_and_sway()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera(size: 10);
        var p = AddSystem(at: new Vector3(10, 0, 0));
        p.EmissionRate = 200;
        p.MinVelocity = p.MaxVelocity = new Vector2(0, -2);
        p.Sway = 0.5f;
        p.StartFilled = true;
        p.Play();
        // The rate of 200 times the one-second lifetime gives 200, and they exist as soon as Play
        // returns, before any frame.
        Assert.Equal(200, p.ParticleCount);
        host.Step();

        // Born in the 4 x 2 box, then up to 2 units down in a lifetime and half a unit to each side.
        var b = host.GetSystem<GraphicsSystem>()!.LastFrame[0].Renderer.Bounds;
        // The box spans x = 8 to 12 and the sway widens it to 7.5 to 12.5; the outer limits add
        // 0.1. The inner limits make sure the flakes really spread out instead of gathering in the
        // middle.
        Assert.InRange(b.XMin, 7.4f, 8.5f);
        Assert.InRange(b.XMax, 11.5f, 12.6f);
        Assert.InRange(b.YMin, -3.1f, -2f);
        Assert.InRange(b.YMax, 0f, 1.1f);
    }

    [Fact]
    public void Particles_fade_in_and_out_in_their_colour_and_the_material_tints_them_all()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        SceneKit.AddCamera();
        var p = AddSystem();
        p.FadeTime = 0.2f;
        p.StartColor = new Color(1f, 0.5f, 0f, 1f);
        p.Material.SetColor("_Color", new Color(1, 1, 1, 0.25f));
        p.Emit(1);

        // Frames add up over the calls, so the three checks below look at ages of 0.05, 0.3 and
        // 0.95 seconds.
        byte AlphaAfter(int frames)
        {
            host.RunFrames(frames);
            var g = host.GetSystem<GraphicsSystem>()!;
            return g.Frame.Vertices[g.Frame.BatchSpan[0].FirstVertex].Color.A;
        }

        // 0.05 s into a 0.2 s fade is a quarter, about 64 of 255. At 0.95 s there is 0.05 s left,
        // so the fade out gives the same quarter.
        Assert.InRange(AlphaAfter(1), 60, 70);
        Assert.Equal(255, AlphaAfter(5));
        Assert.InRange(AlphaAfter(13), 60, 70);
        var g = host.GetSystem<GraphicsSystem>()!;
        var c = g.Frame.Vertices[g.Frame.BatchSpan[0].FirstVertex].Color;
        Assert.Equal((255, 128, 0), (c.R, c.G, c.B));
        // The tint stays in the material. Were it baked into the vertices too, the alpha of 255
        // above could not be reached.
        Assert.Equal(0.25f, g.LastFrame[0].Material.GetColor("_Color").A);
    }

    [Fact]
    public void Covered_particles_are_left_out_of_the_draw_and_show_again_once_they_drift_past_the_cover()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        SceneKit.AddCamera(size: 10);
        var p = AddSystem(at: new Vector3(5, 0, 0));
        // A long life keeps all 400 alive through the run, so any change in the drawn count comes
        // from the cover.
        p.MinLifetime = p.MaxLifetime = 100f;
        p.MinVelocity = p.MaxVelocity = new Vector2(2, 0);
        p.MaxParticles = 400;
        p.Emit(400);
        // A roof over the box's left half, in the system's own space; the grid ends at x = 1.
        var cover = new ParticleCover(new Vector2(-3, -2), 0.5f, 8, 8);
        cover.CoverWhere(new Rect(-3, -2, 8, 8), at => at.X < 0f);
        p.Cover = cover;
        host.Step();

        var g = host.GetSystem<GraphicsSystem>()!;
        var batch = Assert.Single(g.Frame.BatchSpan.ToArray());
        int drawn = batch.VertexCount / 4;
        // About half of the 400 should show. The wide range allows for random places and the first
        // frame's drift of 0.2.
        Assert.InRange(drawn, 120, 280);
        Assert.Equal(drawn * 6, batch.IndexCount);
        for (int v = 0; v < batch.VertexCount; v++) Assert.True(g.Frame.Vertices[batch.FirstVertex + v].Position.X > -0.2f);

        // Two units a second for two seconds: every flake is right of the roof, and past the grid's end.
        host.RunFrames(20);
        // The live particles were kept while hidden, so the full 400 come back without a new Emit.
        Assert.Equal(400 * 4, g.Frame.BatchSpan[0].VertexCount);
    }

    [Fact]
    public void Play_on_start_begins_with_the_object()
    {
        using var host = new HeadlessHost();
        var p = AddSystem();
        p.PlayOnStart = true;
        host.Step();
        Assert.True(p.IsPlaying);
    }
}

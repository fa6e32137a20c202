/*
 * Drives the small drawing behaviours and compares what they write to sprites, materials and
 * meshes with values worked out by hand. Apart from the grid test, which calls Generate directly,
 * each test picks a frame time that lands on known moments, builds the behaviour together with the
 * components it draws through, and steps the host. Expected values therefore depend on both the
 * frame time and the number of steps, and changing one means working out the other again.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Tests.Util.Visuals;

public class DrawnBehaviourTests
{
    /// <summary>
    /// The interface is what marks an object as the HUD, so an empty component is enough for
    /// SnowAttacher to find its parent.
    /// </summary>
    private sealed class FakeHud : Component, IHudRoot
    {
    }

    /// <summary>
    /// Eight pixels at 8 pixels a unit make a sprite one unit wide, which the particle corners
    /// below rely on.
    /// </summary>
    private static Sprite Frame(int index) => Sprite.Create(new Texture2D(8, 8) { Name = $"frame{index}" }, 8f);

    [Fact]
    public void AlphaPulse_peaks_when_one_plus_time_is_a_multiple_of_its_duration()
    {
        using var host = new HeadlessHost(0.25f);
        var pulse = new SceneObject("pulse").AddComponent<AlphaPulse>();
        var sprite = pulse.AddComponent<SpriteRenderer>();
        var mesh = pulse.AddComponent<MeshRenderer>();
        host.RunFrames(6);
        Assert.Equal(1.5f, Time.TimeSinceStart);
        // At 1.5 s one plus the time is 2.5, a peak with alpha 0.5. Five frames later it is 3.75,
        // one and a half times 2.5, which is the low point with alpha 0.2.
        Assert.Equal(0.5f, sprite.Color.A, 5);
        Assert.Equal(0.5f, mesh.Material.GetColor("_Color").A, 5);
        host.RunFrames(5);
        Assert.Equal(0.2f, sprite.Color.A, 5);

        // Only red, green and blue are taken over; the 0.9 is dropped, so setting a colour does
        // not disturb the pulse.
        pulse.SetColor(new Color(1, 0, 0, 0.9f));
        Assert.Equal(new Color(1, 0, 0, sprite.Color.A), sprite.Color);
        Assert.Equal(0.2f, sprite.Color.A, 5);
    }

    [Theory]
    [InlineData(0f, 0.25f, 0.2f)]
    [InlineData(0f, 0.75f, 0.2f)]
    [InlineData(1f, 0.75f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.75f, 0.2f)]
    public void AlphaBlink_shows_the_top_for_the_first_ratio_of_each_period(float ratio, float time, float alpha)
    {
        using var host = new HeadlessHost(time);
        var blink = new SceneObject("blink").AddComponent<AlphaBlink>();
        blink.Ratio = ratio;
        var sprite = blink.AddComponent<SpriteRenderer>();
        host.Step();
        host.Step(4f);
        // With a ratio of 0.5, time 0.25 falls in the first half and shows 0.5, while 0.75 shows
        // 0.2. A ratio of 0 shows the low alpha at both times.
        Assert.Equal(alpha, sprite.Color.A, 5);
    }

    [Theory]
    [InlineData(0f, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(8f, new[] { 0, 0, 1, 1, 1, 2 })]
    public void MeshAnimator_moves_on_after_each_frame_time(float frameRate, int[] shown)
    {
        using var host = new HeadlessHost(0.0625f);
        var meshes = new List<Mesh> { new("a"), new("b"), new("c") };
        var animator = new SceneObject("flipbook").AddComponent<MeshAnimator>();
        var filter = animator.AddComponent<MeshFilter>();
        animator.Frames = meshes;
        animator.frameRate = frameRate;
        var seen = new List<int>();
        for (int i = 0; i < shown.Length; i++)
        {
            host.Step();
            seen.Add(meshes.IndexOf(filter.SharedMesh!));
        }
        // At 8 frames a second a mesh is due for 0.125 s, two ticks. The change comes on the tick
        // that goes past that, and the count then restarts from zero, so mesh 1 stays for three
        // ticks. A rate of 0 holds the first mesh.
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void SpriteParticle_frames_wrap_and_particles_keep_their_own_phase()
    {
        using var host = new HeadlessHost(1f / 24f);
        var o = new SceneObject("particles");
        var filter = o.AddComponent<MeshFilter>();
        var particles = o.AddComponent<SpriteParticle>();
        particles.Sprites = Enumerable.Range(0, 30).Select(Frame).ToList();
        particles.Particles = [new ParticleInfo(new Vector3(0, 0, 0), 1f, 28.5f), new ParticleInfo(new Vector3(10, 5, 0), 2f, 3f)];
        host.Step();
        // A frame of 1/24 s adds 1 to each timer. With 30 sprites the first particle goes from
        // 28.5 to 29.5 and then wraps from 30.5 to 0.5, while the second just counts on.
        Assert.Equal(29.5f, particles.Particles[0].Timer, 4);
        Assert.Equal(4f, particles.Particles[1].Timer, 4);
        host.Step();
        Assert.Equal(0.5f, particles.Particles[0].Timer, 4);
        Assert.Equal(5f, particles.Particles[1].Timer, 4);

        var mesh = filter.Mesh;
        // Each particle is a quad of four corners and two triangles, and the second particle's
        // indexes are the first's plus 4.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles.ToArray());
        // Sprites are a unit square about their middle; the second particle is scaled by 2 around (10, 5).
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0), mesh.Positions[0]);
        Assert.Equal(new Vector3(9, 4, 0), mesh.Positions[4]);
        Assert.Equal(new Vector3(11, 6, 0), mesh.Positions[6]);
    }

    [Theory]
    [InlineData(0, 0, 4, new[] { 0, 2, 3, 0, 3, 1 })]
    [InlineData(1, 1, 9, new[] { 0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 3, 6, 7, 3, 7, 4, 4, 7, 8, 4, 8, 5 })]
    public void QuadGen_builds_a_grid(int widthSubdivisions, int heightSubdivisions, int vertices, int[] triangles)
    {
        using var host = new HeadlessHost();
        var gen = new SceneObject("grid").AddComponent<QuadGen>();
        (gen.WidthSubdivisions, gen.HeightSubdivisions, gen.Width, gen.Height) = (widthSubdivisions, heightSubdivisions, 2f, 4f);
        var mesh = gen.Generate();
        // Subdivisions count the cuts, so n cuts give n + 2 points along a side: none make 2 × 2 =
        // 4 vertices, one each way makes 3 × 3 = 9.
        Assert.Equal(vertices, mesh.VertexCount);
        // A cell that starts at vertex i joins i, i + row, i + row + 1 and then i, i + row + 1, i
        // + 1, where row is 2 or 3 points here.
        Assert.Equal(triangles, mesh.Triangles.ToArray());
        // Vertices run from the corner at plus half the size, (1, 2) for a 2 by 4 grid, to the
        // opposite corner.
        Assert.Equal(new Vector3(1, 2, 0), mesh.Positions[0]);
        Assert.Equal(new Vector3(-1, -2, 0), mesh.Positions[^1]);
        Assert.All(mesh.Uv0.ToArray(), uv => Assert.InRange(uv.Y, -1f, 1f));
    }

    [Fact]
    public void CrossFadeImages_alphas_complement_each_other()
    {
        using var host = new HeadlessHost(0.5f);
        var fade = new SceneObject("fade").AddComponent<CrossFadeImages>();
        fade.Image1 = new SceneObject("one").AddComponent<SpriteRenderer>();
        fade.Image2 = new SceneObject("two").AddComponent<SpriteRenderer>();
        host.RunFrames(5);
        // Five frames make 2.5 s, where the sine is 1 and the formula gives 1.3125, held at 1. The
        // first image is then opaque and the second fully clear.
        float expected = Math.Clamp((MathF.Sin(2.5f * MathF.PI / 5f) + 0.75f) * 0.75f, 0f, 1f);
        Assert.Equal(expected, fade.Image1.Color.A, 5);
        Assert.Equal(1f - expected, fade.Image2.Color.A, 5);
    }

    [Fact]
    public void SteamBehaviour_puffs_after_each_wait_and_starts_over_when_enabled()
    {
        using var host = new HeadlessHost(0.125f);
        var o = new SceneObject("vent");
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimator>();
        var steam = o.AddComponent<SteamBehaviour>();
        steam.anim = anim;
        // Equal ends turn the random wait into a fixed half second, so the pattern below can be
        // predicted.
        steam.PlayRate = new FloatRange(0.5f, 0.5f);
        steam.DefaultClip = SpriteAnimation.FromSprites("puff", [Frame(0), Frame(1)], 8f, loop: false);
        // Switching off and on restarts the wait, now with the range and clip set above.
        steam.Enabled = false;
        steam.Enabled = true;

        var playing = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            playing.Add(anim.IsPlaying);
        }
        // Half a second of wait, a quarter-second puff, and again.
        Assert.Equal([false, false, false, true, true, false, false, false, false, true, true, false], playing);
    }

    [Fact]
    public void Offsetter_scroller_and_snow()
    {
        using var host = new HeadlessHost(0.5f);
        var animator = new SceneObject("anim").AddComponent<SpriteAnimator>();
        var offsetter = animator.AddComponent<AnimationOffsetter>();
        offsetter.anim = animator;
        var scroller = new SceneObject("scroll").AddComponent<SpriteScroller>();
        scroller.rend = scroller.AddComponent<MeshRenderer>();
        scroller.YRate = -2f;
        var hud = new SceneObject("hud").AddComponent<FakeHud>();
        var snowTemplate = SceneObject.CreateTemplate("snow");
        var attacher = new SceneObject("attacher").AddComponent<SnowAttacher>();
        attacher.SnowTemplate = snowTemplate;
        host.RunFrames(2);

        Assert.InRange(animator.Speed, 0.9f, 1.1f);
        // The last two places are the texture offset, rate times time: after 1 s a YRate of -2
        // gives -2. The scale in the first two stays at 1.
        Assert.Equal(new Vector4(1, 1, 1, -2), scroller.rend.Material.GetVector("_MainTex_ST"));
        var snow = Assert.Single(hud.Transform.Children);
        // The snow hangs under the HUD, 3 above its middle, and not under the attacher.
        Assert.Equal(new Vector3(0, 3, 0), snow.LocalPosition);
    }
}

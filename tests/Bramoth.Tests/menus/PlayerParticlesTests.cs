/*
 * Tests the emitter that sends coloured figures drifting across the menus. Emitter builds one with
 * a start radius of 4, a filled pool and optionally a camera; the first host step then places the
 * figures. Tests either place figures again directly or put one at a chosen spot and step, to see
 * whether it is taken back beyond a distance of 6. With a camera, both the placing and the
 * distance are measured round the camera's x and y.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Util;

namespace Bramoth.Tests.Menus;

/// <summary>The menus' drifting crew: where figures start and come back, where they head, and when they go back.</summary>
public sealed class PlayerParticlesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PlayerParticles Emitter(int figures, int pictures = 2, Camera? camera = null)
    {
        var o = new SceneObject("crew");
        var emitter = o.AddComponent<PlayerParticles>();
        emitter.StartRadius = 4f;
        emitter.FollowCamera = camera;
        // The second argument differs for each picture, and each is a sprite of its own, so the
        // tests can tell them apart.
        emitter.Sprites = Enumerable.Range(0, pictures)
            .Select(i => new PlayerParticleInfo { image = Sprite.Create(Texture2D.White, 1f + i), angularVel = new FloatRange(10f, 20f) })
            .ToArray();
        var template = SceneObject.CreateTemplate("figure");
        var figure = template.AddComponent<PlayerParticle>();
        figure.myRend = template.AddComponent<SpriteRenderer>();
        emitter.pool = new SceneObject("pool", o.Transform).AddComponent<ObjectPoolBehavior>();
        emitter.pool.Template = figure;
        emitter.pool.poolSize = figures;
        // The pool is filled here, before the first host step, in which the emitter takes its
        // figures from it.
        emitter.pool.InitPool(figure);
        return emitter;
    }

    /// <summary>
    /// Copied to an array, so that figures going back to the pool later don't change a list that a
    /// test still holds.
    /// </summary>
    private static PlayerParticle[] Flying(PlayerParticles e) => e.pool!.activeChildren.Cast<PlayerParticle>().ToArray();

    /// <summary>
    /// Length in x and y only; depth is left out.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Y).Length();

    [Fact]
    public void Figures_start_inside_the_disc_in_colour_order_and_come_back_on_its_rim_heading_inwards()
    {
        var emitter = Emitter(12);
        _host.Step();
        var started = Flying(emitter);
        Assert.Equal(12, started.Length);
        // The 0.05 leaves room for a little drift past the rim within the same step.
        Assert.All(started, p => Assert.True(Flat(p.Transform.LocalPosition) <= 4f + 0.05f));
        for (int n = 0; n < 12; n++)
        {
            Assert.Equal((Color)Palette.PlayerColors[n], started[n].myRend!.Material.GetColor("_BodyColor"));
        }

        // Placement varies from call to call, so the rim and the heading are checked over 200
        // placements, going round the 12 figures in turn.
        for (int i = 0; i < 200; i++)
        {
            var p = started[i % 12];
            emitter.PlaceParticle(p, false);
            var at = p.Transform.LocalPosition;
            Assert.Equal(4f, Flat(at), 3);
            Assert.True(at.Z < 0f);
            // The heading is within 45 degrees of the way to the middle.
            var inward = -Vector2.Normalize(new Vector2(at.X, at.Y));
            // The dot product of two unit vectors is the cosine of the angle between them, so at
            // least cos 45°, about 0.707, means at most 45 degrees off; 0.001 is allowed for
            // rounding.
            Assert.True(Vector2.Dot(Vector2.Normalize(p.velocity), inward) >= MathF.Cos(MathF.PI / 4f) - 1e-3f);
        }
    }

    [Fact]
    public void Three_pictures_are_each_used_once_in_the_first_three_placements()
    {
        var emitter = Emitter(3, pictures: 3);
        _host.Step();
        // Compared as sets: with three figures, a picture used twice would leave one out and make
        // the sets differ.
        Assert.Equal(emitter.Sprites.Select(s => s.image).ToHashSet(), Flying(emitter).Select(p => p.myRend!.Sprite).ToHashSet());
    }

    [Theory]
    [InlineData(5.9f, 0.5f, false)]
    [InlineData(5.9f, 1.2f, true)]
    [InlineData(6.1f, 0f, true)]
    public void Without_a_camera_a_figure_goes_back_once_its_distance_with_depth_passes_six(float x, float z, bool reclaimed)
    {
        // Distances with depth: (5.9, 0.5) gives about 5.92 and stays, (5.9, 1.2) gives about 6.02
        // and goes back, though x is the same.
        var emitter = Emitter(1);
        _host.Step();
        var p = Flying(emitter).Single();
        // Stopped, so that the step tests exactly the position set below.
        p.velocity = Vector2.Zero;
        p.Transform.LocalPosition = new Vector3(x, 0f, z);
        _host.Step();
        Assert.Equal(reclaimed, !p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_a_camera_a_new_figure_moves_by_the_camera_less_its_size_and_goes_back_by_its_distance_from_it()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 1f, -10f);
        var emitter = Emitter(1, camera: camera);
        _host.Step();
        var p = Flying(emitter).Single();
        // Placed round the camera, then shifted in its first frame by the camera's whole offset times one less its size.
        p.velocity = Vector2.Zero;
        // With the last camera position at zero, the next step sees the camera's whole offset of
        // (2, 1) as movement.
        p.lastCameraPos = Vector3.Zero;
        p.Transform.LocalScale = new Vector3(0.25f);
        p.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        _host.Step();
        // One less the scale of 0.25 is 0.75, so the shift is (1.5, 0.75), added to the start at
        // (2, 1).
        Assert.Equal(new Vector3(3.5f, 1.75f, 0f), p.Transform.LocalPosition);

        // 5.9 from the camera in x and y stays, however far from the world's middle; 6.1 goes back and comes
        // in again on the rim round the camera.
        var cam = new Vector3(2f, 1f, 0f);
        p.Transform.LocalPosition = cam + new Vector3(5.9f, 0f, 3f);
        _host.Step();
        // The depth of 3 would make the distance about 6.6, so staying shows that depth isn't
        // counted here. The camera hasn't moved since the last step, so nothing shifts the figure
        // either.
        Assert.Equal(cam + new Vector3(5.9f, 0f, 3f), p.Transform.LocalPosition);
        p.Transform.LocalPosition = cam + new Vector3(0f, -6.1f, 0f);
        _host.Step();
        Assert.False(p.SceneObject.ActiveSelf);
        // Going back and coming in again take separate steps: the figure is inactive after the
        // first and placed anew in this one.
        _host.Step();
        Assert.True(p.SceneObject.ActiveSelf);
        Assert.Equal(4f, Flat(p.Transform.LocalPosition - cam), 1);
    }
}

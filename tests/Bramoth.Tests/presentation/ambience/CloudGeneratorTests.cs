/*
 * Checks the cloud mesh that CloudGenerator builds at start-up and rewrites on later steps. Make
 * sets up a generator and runs its first step; most tests then overwrite clouds[0] with known
 * values, step again and read the four vertices of that cloud's quad. Replacing the cloud has to
 * come after Make, because start-up fills the array itself. Tests that need a still cloud use a
 * zero direction, so position changes can only come from the setting under test.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

public class CloudGeneratorTests
{
    /// <summary>
    /// At rate 1 a cloud drifts 0.02 units in one such frame, which the re-entry test relies on.
    /// </summary>
    private const float Frame = 0.02f;

    // Two pictures side by side on one 128 x 32 texture, at 32 pixels a unit: 2 x 1 and 1 x 1 units.
    private static Sprite[] Pictures()
    {
        var texture = new Texture2D(128, 32);
        return
        [
            Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 32f),
            Sprite.Create(texture, new Rect(64, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f),
        ];
    }

    /// <summary>
    /// Builds a generator and runs its first step, so the caller gets one with its clouds and mesh
    /// already made. The area settings are fixed at length 10 and width 5.
    /// </summary>
    private static CloudGenerator Make(HeadlessHost host, int count, Vector2 direction, bool depth = false, Action<CloudGenerator>? setUp = null)
    {
        CloudGenerator gen;
        // Hooks are held back until the fields are set, otherwise start-up could run without
        // pictures or a cloud count.
        using (host.DeferHooks())
        {
            var o = new SceneObject("clouds");
            o.AddComponent<MeshFilter>();
            o.AddComponent<MeshRenderer>();
            gen = o.AddComponent<CloudGenerator>();
            gen.CloudImages = Pictures();
            gen.NumClouds = count;
            gen.Direction = direction;
            gen.Length = 10f;
            gen.Width = 5f;
            gen.Depth = depth;
            // Runs last, so a test can override any value set above, such as replacing the
            // pictures with an empty list.
            setUp?.Invoke(gen);
        }
        host.Step();
        return gen;
    }

    /// <summary>
    /// Size is 1 and the rate defaults to 0, so a quad's corners are the picture's half extents
    /// around the given position.
    /// </summary>
    private static CloudGenerator.Cloud Cloud(int image, float flip, float x, float y, float depth = 0f, float rate = 0f)
        => new() { ImageIndex = image, Rate = rate, Size = 1f, FlipX = flip, PositionX = x, PositionY = y, LayerDepth = depth };

    [Fact]
    public void Start_up_gives_each_cloud_its_pictures_corners_and_one_triangle_list()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 50, new Vector2(1, 0));
        var mesh = gen.mesh!;
        // Four vertices for each of the 50 clouds.
        Assert.Equal(200, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 2, 1, 3], mesh.Triangles[..6].ToArray());
        // Half extents are in units: 64 x 32 pixels at 32 a unit is 2 x 1, which halves to (1,
        // 0.5).
        Assert.Equal([new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f)], gen.halfExtents!);
        Vector2[][] corners =
        [
            [new(0, 1), new(0.5f, 1), new(0, 0), new(0.5f, 0)],
            [new(0.5f, 1), new(0.75f, 1), new(0.5f, 0), new(0.75f, 0)],
        ];
        // Cloud i owns vertices 4i to 4i + 3, in the order top left, top right, bottom left,
        // bottom right. Picture 1 starts at pixel 64 of 128 and is 32 wide, hence u from 0.5 to
        // 0.75.
        for (int i = 0; i < gen.clouds!.Length; i++)
        {
            var c = gen.clouds[i];
            Assert.Equal(corners[c.ImageIndex], mesh.Uv0.Slice(4 * i, 4).ToArray());
            Assert.InRange(c.Size, 0.75f, 1.25f);
            Assert.Contains(c.FlipX, new[] { -1f, 1f });
            Assert.Equal(0f, c.LayerDepth);
        }
        Assert.Contains(gen.clouds, c => c.ImageIndex == 0);
        Assert.Contains(gen.clouds, c => c.ImageIndex == 1);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_mirrored_cloud_swaps_its_left_and_right_corners(float flip, float firstX)
    {
        using var host = new HeadlessHost(Frame);
        // A zero drift holds every cloud still.
        var gen = Make(host, 1, Vector2.Zero);
        gen.clouds![0] = Cloud(0, flip, 0f, 0f);
        host.Step();
        var quad = gen.mesh!.Positions[..4].ToArray();
        // Unmirrored, the top left corner is at x = -1. A flip of -1 negates x only, so that
        // corner moves to +1 while its height stays 0.5.
        Assert.Equal(new Vector3(firstX, 0.5f, 0), quad[0]);
        Assert.Equal(new Vector3(-firstX, -0.5f, 0), quad[3]);
    }

    [Theory]
    // Depth off: no shift and z 0 whatever the parallax settings.
    [InlineData(false, 2f, -1f, 1f, 0f, 0f)]
    [InlineData(false, 2f, 5f, 0.25f, 0f, 0f)]
    // Depth 2 at world y 3 with offset -1: (3 - 1) / 2.0001 higher, at z 2.
    [InlineData(true, 2f, -1f, 1f, 2f / 2.0001f, 2f)]
    [InlineData(true, 4f, -1f, 0.5f, 2f / 2.0001f, 4f)]
    public void Depth_sets_z_and_shifts_the_cloud_by_the_generators_height(bool depth, float layer, float offset, float strength, float shift, float z)
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 1, Vector2.Zero, depth, g =>
        {
            g.ParallaxOffset = offset;
            g.ParallaxStrength = strength;
            g.Transform.Position = new Vector3(0, 3, 0);
        });
        gen.clouds![0] = Cloud(1, 1f, 0f, 1f, layer);
        host.Step();
        var topLeft = gen.mesh!.Positions[0];
        // The cloud's own y of 1 plus the half height 0.5 gives 1.5 before the shift. Depth 4 at
        // strength 0.5 shifts as much as depth 2 at strength 1, since both products are 2, but z
        // keeps the plain depth.
        Assert.Equal(1f + 0.5f + shift, topLeft.Y, 4);
        Assert.Equal(z, topLeft.Z);
        // The shift goes into the mesh only. Written back to the cloud, it would add up step after
        // step.
        Assert.Equal(1f, gen.clouds[0].PositionY);
    }

    [Fact]
    public void A_re_entering_cloud_keeps_its_picture_and_shows_its_new_size_a_step_later()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 1, new Vector2(1, 0), setUp: g => g.Sizes = new FloatRange(2f, 2f));
        // One step moves the cloud to 9.999 + 0.02 = 10.019, past the length of 10, so it comes
        // back in on the far side at -9.9.
        gen.clouds![0] = Cloud(1, 1f, 9.999f, 0f, rate: 1f);
        host.Step();
        var c = gen.clouds[0];
        Assert.Equal(1, c.ImageIndex);
        Assert.Equal(-9.9f, c.PositionX, 4);
        Assert.Equal(2f, c.Size);
        // This view is not copied, because the check after the second step reads the new vertices
        // through it. The width is still 1 here: the quad was written with the old size, though
        // the cloud already holds size 2.
        var quad = gen.mesh!.Positions;
        Assert.Equal(1f, MathF.Abs(quad[1].X - quad[0].X), 4);

        host.Step();
        Assert.Equal(2f, MathF.Abs(quad[1].X - quad[0].X), 4);
    }

    [Fact]
    public void A_zero_direction_leaves_zero_axes_and_every_cloud_where_it_started()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 20, Vector2.Zero);
        Assert.Equal(Vector2.Zero, gen.forward);
        // Copied, since a live view of the positions would be compared with itself after the
        // frames have run.
        var before = gen.mesh!.Positions.ToArray();
        host.RunFrames(20);
        Assert.Equal(before, gen.mesh.Positions.ToArray());
    }

    [Fact]
    public void Clouds_without_pictures_log_and_leave_an_empty_sky()
    {
        using var host = new HeadlessHost(Frame);
        // Start-up does the logging, so the captures have to be in place before Make steps the
        // host.
        using var cap = Log.Capture();
        using var expected = LogCapture.Expect("no cloud pictures");
        var gen = Make(host, 5, new Vector2(1, 0), setUp: g => g.CloudImages = []);
        // The extra frames show that updating with no clouds does not throw.
        host.RunFrames(3);
        Assert.True(cap.Contains("no cloud pictures"));
        Assert.Empty(gen.clouds!);
    }
}

/*
 * Checks the drifting star field frame by frame on a headless host: its mesh, its motion, re-entry
 * at the near end, re-scattering and the zero direction. Make builds the component with hooks
 * deferred, so count, direction and band size are in place before start-up, and its one Step then
 * creates the stars and their mesh. Tests that need known numbers overwrite a star with Put after
 * that step, since the star array is null before it, and then run further frames.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

public class StarGenTests
{
    // One physics step per frame.
    private const float Frame = 0.02f;

    private static StarGen Make(HeadlessHost host, int count, Vector2 direction)
    {
        StarGen gen;
        using (host.DeferHooks())
        {
            var o = new SceneObject("stars");
            o.AddComponent<MeshFilter>();
            o.AddComponent<MeshRenderer>();
            gen = o.AddComponent<StarGen>();
            gen.NumStars = count;
            gen.Direction = direction;
            gen.Length = 10f;
            gen.Width = 5f;
        }
        // Start-up happens in this step, not when the deferral ends: a component that has not been
        // stepped still has null stars.
        host.Step();
        return gen;
    }

    private static void Put(StarGen gen, int i, float size, float rate, float x, float y)
        => gen.stars![i] = new StarGen.Stars { Size = size, Rate = rate, PositionX = x, PositionY = y };

    [Fact]
    public void Start_up_scatters_every_star_in_the_band_as_one_mesh_of_squares()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 200, new Vector2(1, 0));
        var mesh = gen.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Same(gen.mesh, mesh);
        // Each star is one square of four vertices and six indices: 200 × 4 = 800 and 200 × 6 =
        // 1200.
        Assert.Equal(800, mesh.VertexCount);
        Assert.Equal(1200, mesh.IndexCount);
        // The two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 2, 0, 3], mesh.Triangles[..6].ToArray());
        Assert.Equal([new(-1, 1), new(-1, -1), new(1, -1), new(1, 1)], mesh.Uv0[..4].ToArray());
        foreach (var s in gen.stars!)
        {
            Assert.InRange(s.Size, 0.01f, StarGen.MaxStarSize);
            Assert.InRange(s.Rate, 0.25f, 1f);
            // The band runs from -10 to 10 along x; the extra 0.1 leaves room for motion in the
            // first step.
            Assert.InRange(s.PositionX, -10f, 10.1f);
            Assert.InRange(s.PositionY, -5f, 5f);
        }
    }

    /// <summary>
    /// Speed is the star's share of the largest size times its rate: 0.5 × 0.5 = 0.25 units a
    /// second, and 50 frames of 0.02 s make one second.
    /// </summary>
    [Fact]
    public void A_half_size_star_at_half_rate_moves_a_quarter_unit_per_second_and_its_square_follows()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 1, new Vector2(1, 0));
        Put(gen, 0, 0.025f, 0.5f, 0f, 1f);
        host.RunFrames(50);
        var s = gen.stars![0];
        Assert.Equal(0.25f, s.PositionX, 4);
        Assert.Equal(1f, s.PositionY);
        var quad = gen.mesh!.Positions[..4].ToArray();
        // Size is half the square's edge, so corner 0 lies one Size left and up of the centre and
        // corner 2 one Size right and down.
        Assert.Equal(new Vector3(s.PositionX - 0.025f, 1.025f, 0), quad[0]);
        Assert.Equal(new Vector3(s.PositionX + 0.025f, 0.975f, 0), quad[2]);
    }

    [Theory]
    // Along (0, 2) the band runs up y; rate 0 holds a star where it is put.
    [InlineData(10f, 0f, false)]   // exactly at the far end: stays
    [InlineData(10.001f, 0f, true)]
    [InlineData(9.99f, 1f, true)]  // a big fast star crosses in one step
    [InlineData(-10.5f, 1f, false)] // behind the near end is not past the far one
    public void A_star_re_enters_only_once_strictly_past_the_far_end(float y, float rate, bool reenters)
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 1, new Vector2(0, 2));
        Assert.Equal(new Vector2(0, 1), gen.forward);
        Assert.Equal(new Vector2(-1, 0), gen.lateral);
        // Narrowed after start-up, so a rate between 0.3 and 0.4 can come only from a fresh draw
        // on re-entry, not from the 0 or 1 put in below.
        gen.Rates = new FloatRange(0.3f, 0.4f);
        Put(gen, 0, 0.05f, rate, 0.5f, y);
        // The star moves before the end is tested: 9.99 + 1 × 0.02 = 10.01 is past 10, so it
        // re-enters in this same step.
        host.Step();
        var s = gen.stars![0];
        Assert.Equal(0.05f, s.Size);
        if (reenters)
        {
            Assert.Equal(-9.9f, s.PositionY, 4);
            Assert.InRange(s.PositionX, -5f, 5f);
            Assert.InRange(s.Rate, 0.3f, 0.4f);
        }
        else
        {
            Assert.Equal(rate, s.Rate);
            Assert.Equal(0.5f, s.PositionX);
        }
    }

    [Fact]
    public void Regen_positions_does_nothing_before_start_up_and_later_moves_every_star_keeping_size_and_rate()
    {
        using var host = new HeadlessHost(Frame);
        var early = new SceneObject("early");
        StarGen pending;
        using (host.DeferHooks())
        {
            pending = early.AddComponent<StarGen>();
            pending.RegenPositions();
        }
        Assert.Null(pending.stars);

        var gen = Make(host, 20, new Vector2(1, 0));
        // RegenPositions changes the live array, so the old values need a copy to compare with.
        var before = (StarGen.Stars[])gen.stars!.Clone();
        gen.RegenPositions();
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].Size, gen.stars[i].Size);
            Assert.Equal(before[i].Rate, gen.stars[i].Rate);
            Assert.NotEqual(before[i].PositionX, gen.stars[i].PositionX);
        }
    }

    /// <summary>
    /// The fallback forward axis has length one, yet the vertices stay put, so the speed cannot
    /// come from that axis alone.
    /// </summary>
    [Fact]
    public void A_zero_direction_keeps_fixed_axes_and_nothing_moves()
    {
        using var host = new HeadlessHost(Frame);
        var gen = Make(host, 10, Vector2.Zero);
        Assert.Equal(new Vector2(-1, 0), gen.forward);
        Assert.Equal(1f, gen.lateralLength);
        var before = gen.mesh!.Positions.ToArray();
        host.RunFrames(20);
        Assert.Equal(before, gen.mesh.Positions.ToArray());
    }
}

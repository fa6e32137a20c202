/*
 * Checks the decontamination chambers of the "hq" map as built from its asset: the spray over the
 * floor and the digit painted on it. The spray test plays the particles and runs host frames until
 * they should have ended. The counter test runs no frames and moves the chamber's clock by hand,
 * one second a call.
 */
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;

namespace Bramoth.Tests.Maps;

public class DeconSprayTests
{
    [Fact]
    public void Each_headquarters_chamber_sprays_over_its_floor_for_its_decontamination_time()
    {
        using var host = new HeadlessHost();
        var built = MapBuilder.Build(MapReader.LoadAsset("hq"));
        var chambers = built.Root.GetComponentsInChildren<DeconSystem>().ToArray();
        Assert.Equal(2, chambers.Length);
        foreach (var chamber in chambers)
        {
            // Single also asserts that a chamber has exactly one particle effect, which the casts
            // to SprayBurst below rely on.
            var spray = Assert.IsType<SprayBurst>(Assert.Single(chamber.Particles));
            var floor = chamber.RoomArea!.Bounds;
            Assert.True(floor.Contains(new System.Numerics.Vector2(spray.Transform.Position.X, spray.Transform.Position.Y)));
            spray.Play();
        }

        host.RunFrames(30);
        Assert.All(chambers, c => Assert.True(((SprayBurst)c.Particles[0]).System!.ParticleCount > 0));
        // Waits for the longest DeconTime at 60 frames a second, plus 10 frames to spare, so both
        // sprays have had time to end.
        host.RunFrames((int)(chambers.Max(c => c.DeconTime) * 60) + 10);
        Assert.All(chambers, c => Assert.False(c.Particles[0].IsPlaying));
    }

    [Fact]
    public void Each_headquarters_chamber_paints_its_seconds_on_its_floor_and_counts_a_pass_down()
    {
        using var host = new HeadlessHost();
        var built = MapBuilder.Build(MapReader.LoadAsset("hq"));
        foreach (var chamber in built.Root.GetComponentsInChildren<DeconSystem>())
        {
            var counter = chamber.FloorText!;
            var at = counter.Transform.Position;
            Assert.True(chamber.RoomArea!.Bounds.Contains(new System.Numerics.Vector2(at.X, at.Y)));
            // The digit is the last but one character of a sprite's name, and the order matters
            // because each image must sit at the index of its number.
            Assert.Equal(["0", "1", "2", "3"], counter.NumImages.Select(s => s.Name[^2].ToString()));
            // Every digit is a picture with paint in it, not an empty box.
            Assert.All(counter.NumImages, s => Assert.Contains(Pixels(s), p => p.A > 128));

            // This starts the pass, so the first reading is taken before any time has gone by; six
            // one-second steps then make seven readings.
            chamber.RepairDamage(null!, 1);
            var shown = new List<string> { counter.Images[0].Sprite!.Name[^2..^1] };
            for (int i = 0; i < 6; i++)
            {
                chamber.Detoriorate(1f);
                shown.Add(counter.Images[0].Sprite!.Name[^2..^1]);
            }

            // The door's three seconds down, then the spray's three seconds up, then the way out's.
            Assert.Equal(["3", "2", "1", "0", "1", "2", "3"], shown);
        }
    }

    /// <summary>
    /// Walks the sprite's rectangle within its texture, leaving out the far edges so that
    /// neighbouring pictures are not read.
    /// </summary>
    private static IEnumerable<Color32> Pixels(Sprite s)
    {
        var t = (Texture2D)s.Texture;
        for (int y = (int)s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
        {
            for (int x = (int)s.Rect.X; x < s.Rect.X + s.Rect.Width; x++) yield return t.GetPixel(x, y);
        }
    }
}

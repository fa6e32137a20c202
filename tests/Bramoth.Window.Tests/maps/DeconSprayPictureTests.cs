/*
 * Films the first decontamination chamber of the hq map twice in one run, before and after its
 * first particle system is started by hand, and compares the two pictures.
 */
using Bramoth.Maps;
using Bramoth.Ship;

namespace Bramoth.Window.Tests.Maps;

/// <summary>A headquarters decontamination chamber while its sprayers run: decon-spray.png.</summary>
public class DeconSprayPictureTests
{
    [Fact]
    public void The_mist_shows_over_the_chamber_while_it_sprays()
    {
        var map = MapReader.LoadAsset("hq");
        var record = map.DeconChambers[0];
        const int w = 960, h = 540;
        var (before, during) = MapPictureTests.Film(w, h, record.Area.Centroid, 3f, map.BackgroundColor, (scene, shoot) =>
        {
            var built = MapBuilder.Build(map);
            var chamber = built.ObjectOf(record).GetComponent<DeconSystem>()!;
            var still = shoot("decon-still");
            chamber.Particles[0].Play();
            scene.RenderFrames(40);
            return (still, shoot("decon-spray"));
        });

        // Zip pairs pixels by index, which works because both shots share one unmoved camera. The
        // bar of 500 is about 0.1% of the 518,400 pixels.
        Assert.True(during.Zip(before).Count(p => !p.First.Equals(p.Second)) > 500, "The spray changed almost nothing in the picture.");
    }
}

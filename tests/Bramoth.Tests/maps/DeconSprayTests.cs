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
            var spray = Assert.IsType<SprayBurst>(Assert.Single(chamber.Particles));
            var floor = chamber.RoomArea!.Bounds;
            Assert.True(floor.Contains(new System.Numerics.Vector2(spray.Transform.Position.X, spray.Transform.Position.Y)));
            spray.Play();
        }

        host.RunFrames(30);
        Assert.All(chambers, c => Assert.True(((SprayBurst)c.Particles[0]).System!.ParticleCount > 0));
        host.RunFrames((int)(chambers.Max(c => c.DeconTime) * 60) + 10);
        Assert.All(chambers, c => Assert.False(c.Particles[0].IsPlaying));
    }
}

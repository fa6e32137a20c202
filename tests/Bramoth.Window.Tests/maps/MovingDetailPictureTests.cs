using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Window.Tests.Maps;

/// <summary>
/// Close views of the maps' small moving details at play scale, filmed at a few moments a second or so apart,
/// kept in TestResults/screenshots/ for people to look at: each must draw something and change as it runs.
/// </summary>
public class MovingDetailPictureTests
{
    [Theory]
    [InlineData("ship", SceneryKind.Steam)]
    [InlineData("ship", SceneryKind.Dust)]
    [InlineData("pb", SceneryKind.Beacon)]
    [InlineData("pb", SceneryKind.Flag)]
    public void A_detail_draws_and_moves_where_the_map_places_it(string name, SceneryKind kind)
    {
        var map = MapReader.LoadAsset(name);
        var detail = map.Scenery.First(s => s.Kind == kind).Area.Bounds;
        const int w = 640, h = 360;
        float half = MathF.Max(detail.Height / 2f + 2f, (detail.Width / 2f + 2f) * h / w);
        var shots = MapPictureTests.Film(w, h, detail.Center, half, map.BackgroundColor, (scene, shoot) =>
        {
            MapBuilder.Build(map);
            var taken = new List<Color32[]>();
            for (int i = 0; i < 4; i++)
            {
                scene.RenderFrames(37);
                taken.Add(shoot($"detail-{name}-{kind}-{i}".ToLowerInvariant()));
            }
            return taken;
        });

        Assert.All(shots, s => Assert.Contains(s, p => p != map.BackgroundColor));
        int changed = shots.Skip(1).Count(s => !s.AsSpan().SequenceEqual(shots[0]));
        Assert.True(changed > 0, $"the {kind} looked the same all along");
    }
}

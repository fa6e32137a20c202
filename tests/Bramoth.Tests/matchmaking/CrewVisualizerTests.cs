/*
 * Builds a small crew preview by hand and checks where SetCrewSize puts its figures, how it
 * colours them and which backdrop SetMap picks. Preview wires a pool of ten sprite figures and a
 * backdrop running from -1 to 1, and Shown reads the position and colour of each figure in use.
 * The host has to exist before any scene object is made, so it is a field created with each test
 * instance. Positions are compared with a tolerance because they are computed floats.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Util;
using Xunit;

namespace Bramoth.Tests.Matchmaking;

/// <summary>The crew preview: two rows of figures across the backdrop, the impostors red, the map's backdrop.</summary>
public sealed class CrewVisualizerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static CrewVisualizer Preview()
    {
        var crew = new SceneObject("crew").AddComponent<CrewVisualizer>();
        crew.BgWidth = new FloatRange(-1f, 1f);
        crew.CrewPool = new SceneObject("pool", crew.Transform).AddComponent<ObjectPoolBehavior>();
        // The pool copies this template, so it needs the SpriteRenderer that Shown reads the
        // colour from.
        var template = SceneObject.CreateTemplate("figure");
        template.AddComponent<SpriteRenderer>();
        crew.CrewPool.Template = template.AddComponent<PoolableBehavior>();
        // Ten figures are enough for the largest crew tested.
        crew.CrewPool.poolSize = 10;
        return crew;
    }

    private static (Vector3 At, Color Colour)[] Shown(CrewVisualizer crew) =>
        crew.CrewPool!.activeChildren.Select(f => (f.Transform.LocalPosition, f.GetComponent<SpriteRenderer>()!.Color)).ToArray();

    /// <summary>
    /// The front row gets half the players rounded down, the back row the rest. The back half-width
    /// fits 0.26 per figure, at most 1, and the front is 0.85 of that rule: five players give 2 in
    /// front at 2 * 0.26 * 0.85 = 0.442 and 3 behind at 3 * 0.26 = 0.78.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0.442f, 0.52f)]
    [InlineData(5, 2, 0.442f, 0.78f)]
    [InlineData(6, 3, 0.663f, 0.78f)]
    [InlineData(7, 3, 0.663f, 1f)]
    [InlineData(8, 4, 0.85f, 1f)]
    [InlineData(10, 5, 0.85f, 1f)]
    public void Each_row_spreads_by_its_size_the_front_row_lower_and_nearer(int players, int front, float frontWidth, float backWidth)
    {
        var crew = Preview();
        crew.SetCrewSize(players, 1);
        var shown = Shown(crew);

        Assert.Equal(players, shown.Length);
        var inFront = shown.Where(f => f.At.Y < 0f).ToArray();
        var behind = shown.Where(f => f.At.Y > 0f).ToArray();
        Assert.Equal((front, players - front), (inFront.Length, behind.Length));
        Assert.All(inFront, f => Assert.Equal((-0.4f, -1.5f), (f.At.Y, f.At.Z)));
        Assert.All(behind, f => Assert.Equal((0.4f, -1f), (f.At.Y, f.At.Z)));
        Assert.Equal(-frontWidth, inFront.Min(f => f.At.X), 3);
        Assert.Equal(frontWidth, inFront.Max(f => f.At.X), 3);
        Assert.Equal(backWidth, behind.Max(f => f.At.X), 3);
    }

    [Fact]
    public void Ten_players_and_three_impostors_give_even_rows_and_exactly_three_red_figures_picked_afresh()
    {
        var crew = Preview();
        crew.SetCrewSize(10, 3);
        var first = Shown(crew);
        var xs = new[] { -1f, -0.5f, 0f, 0.5f, 1f };
        // The first five active figures are the front row, narrowed by 0.85; the next five span
        // the full width.
        Assert.Equal(xs.Select(x => x * 0.85f), first.Take(5).Select(f => f.At.X), new ToleranceComparer());
        Assert.Equal(xs, first.Skip(5).Select(f => f.At.X), new ToleranceComparer());

        var reds = new HashSet<string>();
        for (int call = 0; call < 20; call++)
        {
            crew.SetCrewSize(10, 3);
            var shown = Shown(crew);
            // Sorted by place, because figures reused from the pool may come back in another
            // order.
            Assert.Equal(first.Select(f => f.At).OrderBy(p => p.X).ThenBy(p => p.Y), shown.Select(f => f.At).OrderBy(p => p.X).ThenBy(p => p.Y));
            Assert.Equal(3, shown.Count(f => f.Colour == new Color(1f, 0f, 0f, 1f)));
            Assert.Equal(7, shown.Count(f => f.Colour == Color.White));
            // Writes the red places as one sorted text, so the same three figures always give the
            // same entry whatever their order.
            reds.Add(string.Join(",", shown.Where(f => f.Colour != Color.White).Select(f => f.At).OrderBy(p => p.X).ThenBy(p => p.Y)));
        }
        // Three out of ten can be picked in 120 ways, so twenty equal fair picks in a row are
        // practically impossible.
        Assert.True(reds.Count > 1, "the same figures were red every time");
        // After 21 calls there are still ten figures in all, so each call returns the old ones to
        // the pool and no new ones pile up.
        Assert.Equal(10, crew.CrewPool!.activeChildren.Count + crew.CrewPool.inactiveChildren.Count);
    }

    [Fact]
    public void A_map_id_past_the_backdrops_wraps_round_to_the_first()
    {
        var crew = Preview();
        crew.Background = new SceneObject("bg").AddComponent<SpriteRenderer>();
        crew.MapBackgrounds = [Sprite.Create(Texture2D.White, 1f), Sprite.Create(Texture2D.White, 2f)];
        crew.SetMap(1);
        Assert.Same(crew.MapBackgrounds[1], crew.Background.Sprite);
        // With two backdrops, id 2 wraps to 2 % 2 = 0.
        crew.SetMap(2);
        Assert.Same(crew.MapBackgrounds[0], crew.Background.Sprite);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Nearly equal floats must not get different hashes, so all share one and Equals decides.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

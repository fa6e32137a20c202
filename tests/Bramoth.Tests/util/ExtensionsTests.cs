/*
 * Pins the edge cases of the extension methods on numbers, colours, vectors, text, lists and
 * transforms. Most tests are plain input and output tables. Those that draw random items or work
 * with scene objects first create a HeadlessHost. The rows favour cases where a method differs
 * from its nearest library counterpart, such as the remainder, TrimEnd and IndexOf.
 */
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class ExtensionsTests
{
    /// <summary>
    /// A tie for the highest score gives -1 and tie = true, but a later higher score clears it: 3,
    /// 3, 5 gives index 2. Empty input gives -1 without a tie. A lone int.MinValue counts as a tie,
    /// as if it had equalled a starting best of that value, so it cannot win.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 2 }, 1, false)]
    [InlineData(new[] { 3, 3 }, -1, true)]
    [InlineData(new[] { 3, 3, 5 }, 2, false)]
    [InlineData(new[] { 5, 3, 3 }, 0, false)]
    [InlineData(new[] { 3, 3, 1 }, -1, true)]
    [InlineData(new int[0], -1, false)]
    [InlineData(new[] { int.MinValue }, -1, true)]
    public void MaxIndex_finds_the_single_best(int[] scores, int index, bool tie)
    {
        Assert.Equal(index, scores.MaxIndex(s => s, out bool t));
        Assert.Equal(tie, t);
    }

    /// <summary>
    /// The % operator keeps the sign of the left side: -7 % 3 is -1, and adding 3 gives 2. For
    /// int.MinValue, % 10 is -8, which becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-7, 3, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(-3, 3, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 10, 9)]
    [InlineData(int.MinValue, 10, 2)]
    public void Wrap_is_a_non_negative_remainder(int a, int n, int expected) => Assert.Equal(expected, a.Wrap(n));

    /// <summary>
    /// 0.5 * 255 is 127.5, cut to 127 (7F) where rounding would give 80. In the third row the
    /// fractions must land on 235 (EB) and 4, not one below.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "[FF0000FF]")]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, "[7F7F7F00]")]
    [InlineData(1f, 0.92156863f, 0.015686275f, 1f, "[FFEB04FF]")]
    [InlineData(0f, 0f, 0f, 0f, "[00000000]")]
    public void ToTextColor_truncates_each_channel(float r, float g, float b, float a, string tag)
        => Assert.Equal(tag, new Color(r, g, b, a).ToTextColor());

    /// <summary>
    /// The result is the angle of the second vector minus that of the first, so the order sets the
    /// sign. In the last row that is 179.994 - (-179.994).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    // Two directions a hair apart across the negative x axis: almost a full turn, not wrapped.
    [InlineData(-1f, -0.0001f, -1f, 0.0001f, 359.98854f)]
    public void AngleBetween_is_not_wrapped(float ax, float ay, float bx, float by, float degrees)
        => Assert.Equal(degrees, new Vector2(ax, ay).AngleBetween(new Vector2(bx, by)), 2);

    [Fact]
    public void Rotate_and_component_wise_vector_operations()
    {
        var v = new Vector2(1, 0).Rotate(90);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
        Assert.Equal(new Vector2(2, -3), new Vector2(4, 9).Div(new Vector2(2, -3)));
        Assert.Equal(new Vector3(2, 6, -12), new Vector3(1, 2, 3).Mul(new Vector3(2, 3, -4)));
        // The inverse of 0 is infinity; no exception is thrown.
        Assert.Equal(new Vector3(0.5f, float.PositiveInfinity, -0.25f), new Vector3(2, 0, -4).Inv());
        // Any means at least one shared bit (6 & 2 is 2, 4 & 3 is 0); All means every asked bit,
        // so 5 fails against 6 although they share bit 4.
        Assert.True(6.HasAnyFlag(2) && !4.HasAnyFlag(3));
        Assert.True(7u.HasAllFlags(5u) && !5u.HasAllFlags(6u));
    }

    /// <summary>
    /// Only space, tab, carriage return and line feed go. A no-break space stays, whereas
    /// string.TrimEnd would remove it.
    /// </summary>
    [Theory]
    [InlineData("ab \t\r\n", "ab")]
    [InlineData("ab\u00A0", "ab\u00A0")]
    [InlineData(" \t", "")]
    [InlineData("", "")]
    public void TrimEnd_drops_only_four_kinds_of_white_space(string text, string expected)
    {
        var sb = new StringBuilder(text);
        sb.TrimEnd();
        Assert.Equal(expected, sb.ToString());
    }

    [Fact]
    public void List_helpers()
    {
        using var host = new HeadlessHost(seed: 9);
        // Built at run time so that they are two separate objects with the same text; equal
        // literals would be one shared object.
        string a = new('x', 3), equalToA = new('x', 3);
        var arr = new[] { "p", a, "q" };
        Assert.Equal(1, arr.IndexOf(a));
        // The match is by reference, so an equal but separate string is not found.
        Assert.Equal(-1, arr.IndexOf(equalToA));
        Assert.Equal(2, arr.IndexOf(s => s == "q"));
        Assert.Equal(-1, arr.IndexOf(s => s == "z"));

        var list = new List<int> { 1 };
        list.AddUnique(2);
        list.AddUnique(2);
        Assert.Equal([1, 2], list);
        list.AddAll(new[] { 3, 4, 5 });
        Assert.Equal([1, 2, 3, 4, 5], list);
        list.SetAll(7);
        Assert.All(list, x => Assert.Equal(7, x));

        Assert.Null(new List<string>().Random());
        // An empty list gives index 0, which is not a valid position in it; callers have to check
        // for emptiness before indexing.
        Assert.Equal(0, new List<string>().RandomIdx());
        for (int n = 0; n < 50; n++) Assert.Contains(arr.Random(), arr);
    }

    [Fact]
    public void DestroyAll_destroys_every_object_and_clears_the_list()
    {
        using var host = new HeadlessHost();
        var items = new List<Transform> { new SceneObject("a").Transform, new SceneObject("b").Transform };
        // Taken before DestroyAll, since that empties the list; ToArray forces the lazy query to
        // run now.
        var objects = items.Select(t => t.SceneObject).ToArray();
        items.DestroyAll();
        Assert.Empty(items);
        host.Step();
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
    }

    /// <summary>
    /// The angle lies between 0 and 360, and a mirrored parent adds half a turn: a target straight
    /// above gives 90, or 90 + 180 = 270 when mirrored. The target's z of 5 has no effect.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f, 90f)]
    [InlineData(0f, 10f, -1f, 270f)]
    [InlineData(-5f, 0f, 1f, 180f)]
    // Facing its own position: angle 0, turned round when mirrored.
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 180f)]
    public void LookAt2d_turns_the_x_axis_towards_the_target(float tx, float ty, float scaleX, float angle)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var self = new SceneObject("self", parent.Transform).Transform;
        self.LookAt2d(new Vector3(tx, ty, 5));
        Assert.Equal(angle, self.Angle, 3);
    }
}

/*
 * Checks how DummyConsole tells near figures from distant ones and shows it by its outline. When
 * the host runs frames, each console measures its Players and sets or clears its own bit, 1 <<
 * ConsoleId, in the figure's NearbyConsoles, so a figure near two consoles holds two bits at once.
 * The tests place or move a figure, run frames, and read the bits and the outline material.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Usables;

namespace Bramoth.Tests.Usable;

public class DummyConsoleTests
{
    private sealed class Figure(float x, float y) : IDemoFigure
    {
        public Vector2 Position { get; set; } = new(x, y);
        public int NearbyConsoles { get; set; }
    }

    private static DummyConsole Console(int id, float x, params IDemoFigure[] figures)
    {
        var o = new SceneObject("Console" + id);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var image = o.AddComponent<SpriteRenderer>();
        image.SharedMaterial = new Material(ShaderNames.Outline, "outline");
        var console = o.AddComponent<DummyConsole>();
        (console.ConsoleId, console.UseDistance, console.Players) = (id, 1f, figures);
        return console;
    }

    /// <summary>
    /// The last flag is True in every row, even with the outline off, because the outline's colour
    /// is yellow whether or not it shows.
    /// </summary>
    private static string Look(DummyConsole c)
    {
        var m = c.ConsoleRenderer!.Material;
        return $"{m.GetFloat("_Outline")} {m.GetColor("_AddColor") == Color.Yellow} {m.GetColor("_OutlineColor") == Color.Yellow}";
    }

    /// <summary>
    /// At (0.5, 0) the feet lie at height -0.3636, about 0.62 from the console. At (0, 1.3) they
    /// lie at 0.9364, in reach, although the position itself is beyond 1.
    /// </summary>
    [Theory]
    // The figure's feet, 0.3636 below its position, are measured: in reach strictly below the use distance,
    // outlined within twice it.
    [InlineData(0.5f, 0f, 1, "1 True True")]
    [InlineData(1f, 0.3636f, 0, "1 False True")]
    [InlineData(1.99f, 0.3636f, 0, "1 False True")]
    [InlineData(2f, 0.3636f, 0, "0 False True")]
    [InlineData(0f, 1.3f, 1, "1 True True")]
    public void A_figure_in_reach_gets_the_consoles_bit_and_a_near_one_outlines_it(float x, float y, int bits, string look)
    {
        using var host = new HeadlessHost();
        var figure = new Figure(x, y);
        var console = Console(3, 0f, figure);
        host.RunFrames(2);
        Assert.Equal(bits << 3, figure.NearbyConsoles);
        Assert.Equal(look, Look(console));
    }

    [Fact]
    public void Two_consoles_near_one_figure_set_two_bits_and_it_keeps_its_button_until_both_are_clear()
    {
        using var host = new HeadlessHost();
        var figure = new Figure(0.5f, 0.3636f);
        Console(0, 0f, figure);
        Console(4, 1f, figure);
        host.RunFrames(2);
        Assert.Equal(0b10001, figure.NearbyConsoles);

        // The feet are now 1.5 from console 0 and 0.5 from console 4, so bit 0 clears and bit 4,
        // worth 16, stays.
        figure.Position = new Vector2(1.5f, 0.3636f);
        host.RunFrames(2);
        Assert.Equal(0b10000, figure.NearbyConsoles);
        figure.Position = new Vector2(9f, 0f);
        host.RunFrames(2);
        Assert.Equal(0, figure.NearbyConsoles);
    }

    [Fact]
    public void Without_figures_the_console_is_never_outlined()
    {
        using var host = new HeadlessHost();
        var console = Console(0, 0f);
        host.RunFrames(2);
        Assert.Equal("0 False True", Look(console));
    }
}

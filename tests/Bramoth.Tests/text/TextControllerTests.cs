/*
 * Checks the two textures TextController builds from a text, one encoding the characters and one
 * holding their colours, and how it scales and places its quad. Each test starts a headless host,
 * gets a controller from Make, sets properties and steps the host a frame before reading the
 * results. Cell gives the texel expected for a character, so a text can be read back cell by cell.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class TextControllerTests
{
    /// <summary>
    /// The character code goes into red as a fraction of 256: 'A' is 65, so its red is 65/256,
    /// about 0.254, before the cast to bytes.
    /// </summary>
    private static Color32 Cell(char c) => (Color32)new Color(c / 256f, 0, 0, 1);

    private static (TextController Text, MeshRenderer Renderer) Make(string text)
    {
        var obj = new SceneObject("score");
        var renderer = obj.AddComponent<MeshRenderer>();
        var controller = obj.AddComponent<TextController>();
        controller.Text = text;
        return (controller, renderer);
    }

    [Fact]
    public void Each_character_is_a_texel_with_the_top_line_in_the_top_row()
    {
        using var host = new HeadlessHost();
        var (text, renderer) = Make("AB\nC");
        text.Color = Color.Red;
        host.Step();
        var input = text.InputTexture!;
        Assert.Equal((2, 2), (input.Width, input.Height));
        // Row 0 of a texture is its bottom row.
        Assert.Equal(Cell('A'), input.GetPixel(0, 1));
        Assert.Equal(Cell('B'), input.GetPixel(1, 1));
        Assert.Equal(Cell('C'), input.GetPixel(0, 0));
        // The second line is one character shorter than the first, so its missing cell is filled
        // with a space.
        Assert.Equal(Cell(' '), input.GetPixel(1, 0));
        Assert.All(text.ColorTexture!.GetPixels32(), c => Assert.Equal((Color32)Color.Red, c));
        Assert.Equal(FilterMode.Point, input.FilterMode);
        Assert.True(renderer.Enabled);
        Assert.Same(input, renderer.Material.GetTexture("_InputTex"));
        Assert.Same(text.ColorTexture, renderer.Material.GetTexture("_ColorTex"));
        Assert.Equal(new Vector3(2, 2, 1), text.Transform.LocalScale);
    }

    [Theory]
    // A carriage return takes a cell although it draws nothing.
    [InlineData("AB\r\nC\r\n", 3, 3)]
    [InlineData("12345", 5, 1)]
    [InlineData("1\n\n22", 2, 3)]
    // Line feeds alone still make a texture one cell wide.
    [InlineData("\n", 1, 2)]
    public void The_textures_are_as_wide_as_the_longest_line(string text, int width, int height)
    {
        // Only line feeds split: "AB\r\nC\r\n" gives "AB\r", "C\r" and an empty last line, so it
        // is 3 wide and 3 high.
        using var host = new HeadlessHost();
        var (controller, _) = Make(text);
        host.Step();
        Assert.Equal((width, height), (controller.InputTexture!.Width, controller.InputTexture.Height));
    }

    [Fact]
    public void A_new_scale_alone_rescales_and_a_new_text_or_colour_rebuilds_in_place()
    {
        using var host = new HeadlessHost();
        var (text, renderer) = Make("12");
        text.topAligned = true;
        text.Offset = new Vector3(1, 1, 0);
        host.Step();
        var input = text.InputTexture!;
        var pixels = input.GetPixels32();

        text.Scale = 2;
        host.Step();
        Assert.Equal(new Vector3(4, 2, 2), text.Transform.LocalScale);
        // The quad is placed by its centre: at 4 by 2 units, half its size moves it from the
        // offset (1, 1) right by 2 and down by 1, to (3, 0).
        Assert.Equal(new Vector3(3, 0, 0), text.Transform.LocalPosition);
        Assert.Equal(pixels, input.GetPixels32());

        text.Text = "345";
        host.Step();
        // The same texture object is resized, so the reference taken before the change also shows
        // the new characters.
        Assert.Same(input, text.InputTexture);
        Assert.Equal(3, input.Width);
        Assert.Equal(Cell('5'), input.GetPixel(2, 0));

        text.Color = Color.Green;
        host.Step();
        Assert.Equal((Color32)Color.Green, text.ColorTexture!.GetPixel(0, 0));

        // An empty text hides the quad and keeps the textures as they were.
        text.Text = "";
        host.Step();
        Assert.False(renderer.Enabled);
        Assert.Equal(Cell('3'), input.GetPixel(0, 0));
    }
}

using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Ui;

/// <summary>
/// The kit's text placement as drawn by the shipped font: a caption's capitals are centred on its button, a
/// left-aligned label starts at its node's left edge. Picture: ui-kit-text.png.
/// </summary>
public class UiKitPictureTests
{
    [Fact]
    public void Captions_are_centred_and_labels_start_at_their_edge()
    {
        var picture = PopupPicture.Take("ui-kit-text", 600, 300, _ =>
        {
            new UiStack
            {
                Width = 4f,
                Spacing = 0.3f,
                Children =
                {
                    new UiButton("HELLO") { Size = new(3f, 0.8f), TextSize = UiTextSize.Title },
                    new UiLabel("LEFT") { Height = 0.5f },
                },
            }.Build();
        });
        string path = picture.Path;

        // The stack is 1.6 high about the middle: the button spans y 0 to 0.8, the label -0.8 to -0.3.
        var (x, y) = InkMiddle(picture, -1.5f, 1.5f, 0f, 0.8f);
        Assert.True(MathF.Abs(x) < 0.03f && MathF.Abs(y - 0.4f) < 0.03f, $"the caption's middle is at ({x}, {y}); see {path}");
        var (_, labelY) = InkMiddle(picture, -2f, 2f, -0.8f, -0.3f);
        Assert.True(MathF.Abs(labelY + 0.55f) < 0.03f, $"the label's middle is at {labelY}; see {path}");
        Assert.True(picture.Count(-2f, -1.94f, -0.8f, -0.3f, PopupPicture.White) > 0, $"the label should start at its left edge; see {path}");
        Assert.Equal(0, picture.Count(-2.1f, -2.02f, -0.8f, -0.3f, PopupPicture.White));
    }

    // The middle of the white pixels in a world rectangle.
    private static (float X, float Y) InkMiddle(PopupPicture picture, float x0, float x1, float y0, float y1)
    {
        float sx = 0, sy = 0;
        int n = 0;
        for (float y = y0; y < y1; y += 0.01f)
        {
            for (float x = x0; x < x1; x += 0.01f)
            {
                if (!picture.IsNear(x, y, PopupPicture.White)) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        return n == 0 ? (float.NaN, float.NaN) : (sx / n, sy / n);
    }
}

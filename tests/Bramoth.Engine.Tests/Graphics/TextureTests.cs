/*
 * Covers a texture's pixels from creation through PNG encoding, asset loading and upload. Pixels
 * may be present from the start, shared between loads of one asset until a write, left undecoded
 * until read, or drawn on demand by a callback and let go after upload. The tests read state such
 * as PixelArray, UndecodedFile and HoldsPixels between calls, so the order of their lines matters.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class TextureTests
{
    [Fact]
    public void A_png_round_trip_keeps_pixels_with_row_zero_at_the_bottom()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.Red);
        // An alpha of 0.5 is 127.5 of 255 and is stored as 128.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var png = t.EncodeToPng();

        var back = Texture2D.FromImageBytes(png)!;
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), back.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), back.GetPixel(2, 1));
        // A pixel never written is zero in all four channels, and the round trip keeps it so.
        Assert.Equal(default, back.GetPixel(0, 1));
    }

    /// <summary>
    /// Bad input is reported by a null result and not by an exception, even for an empty array.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Bytes_that_are_not_an_image_give_null(byte[] bytes) => Assert.Null(Texture2D.FromImageBytes(bytes));

    [Fact]
    public void A_truncated_png_gives_null()
    {
        var png = SceneKit.Solid(8, 8, Color.Green).EncodeToPng();
        // Tries about a dozen cut lengths, from one byte up. The step is at least 1, so the loop
        // moves on even for a very short file.
        for (int cut = 1; cut < png.Length; cut += Math.Max(1, png.Length / 12))
            Assert.Null(Texture2D.FromImageBytes(png[..cut]));
    }

    [Fact]
    public void Missing_asset_logs_and_gives_null()
    {
        using var cap = Log.Capture();
        Assert.Null(Texture2D.LoadAsset("no/such/picture.png"));
        Assert.True(cap.Contains("no/such/picture.png"));
    }

    [Fact]
    public void An_asset_loaded_twice_is_decoded_once_and_a_write_stays_in_its_own_texture()
    {
        var first = Texture2D.LoadAsset("art/hud.png")!;
        var second = Texture2D.LoadAsset("art/hud.png")!;
        // Both textures point at one decoded array, which saves memory but means a write has to
        // copy first.
        Assert.Same(first.PixelArray, second.PixelArray);
        var before = second.GetPixel(3, 3);
        first.SetPixel(3, 3, new Color32(1, 2, 3, 4));
        Assert.NotSame(first.PixelArray, second.PixelArray);
        Assert.Equal(new Color32(1, 2, 3, 4), first.GetPixel(3, 3));
        Assert.Equal(before, second.GetPixel(3, 3));
        // A third load still sees the old pixel, so the write did not reach the shared array
        // either.
        Assert.Equal(before, Texture2D.LoadAsset("art/hud.png")!.GetPixel(3, 3));
    }

    [Fact]
    public void An_asset_takes_its_size_from_the_file_header_and_decodes_only_when_its_pixels_are_read()
    {
        var page = Texture2D.LoadAsset("art/hud.png")!;
        // This must come before any pixel read: GetPixel decodes the file, after which
        // UndecodedFile is null.
        Assert.NotNull(page.UndecodedFile);
        var whole = Texture2D.FromImageBytes(Assets.ReadBytes("art/hud.png"))!;
        Assert.Equal((whole.Width, whole.Height), (page.Width, page.Height));
        Assert.Equal(whole.GetPixel(page.Width / 2, page.Height / 2), page.GetPixel(page.Width / 2, page.Height / 2));
        Assert.Null(page.UndecodedFile);
    }

    [Fact]
    public void Pixels_out_of_range_read_clear_and_writes_are_dropped()
    {
        var t = SceneKit.Solid(2, 2, Color.White);
        t.SetPixel(-1, 0, Color.Red);
        // x = 2 is one past the row. In a flat array it would land on pixel (0, 1), so the
        // all-white check below also catches a write that wraps into the next row.
        t.SetPixel(2, 0, Color.Red);
        Assert.Equal(default, t.GetPixel(5, 5));
        Assert.All(t.GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
        // A 2 x 2 texture needs four pixels; an array of the wrong length throws, unlike a single
        // stray pixel.
        Assert.Throws<ArgumentException>(() => t.SetPixels32(new Color32[3]));
    }

    // A 4x2 picture drawn red with its top-right pixel blue, on demand; the count says how often it was drawn.
    private static Texture2D OnDemand(out Func<int> draws)
    {
        int count = 0;
        var t = new Texture2D(4, 2);
        t.SetPixelSource(x =>
        {
            count++;
            x.Fill(0, 0, 4, 2, Color.Red);
            x.SetPixel(3, 1, Color.Blue);
        });
        // Returned as a function because the count goes on rising after this method ends.
        draws = () => count;
        return t;
    }

    [Fact]
    public void A_picture_drawn_on_demand_holds_pixels_only_from_a_read_to_the_next_upload()
    {
        var t = OnDemand(out var draws);
        Assert.False(t.HoldsPixels);
        Assert.Equal(0, draws());
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(3, 1));
        // The second read uses the pixels drawn for the first, so the count stays at one.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(0, 0));
        Assert.Equal(1, draws());
        // Reports the upload as done. The pixels can be drawn again, so they are let go, and the
        // next read calls the source a second time.
        t.PixelsUploaded();
        Assert.False(t.HoldsPixels);
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(3, 1));
        Assert.Equal(2, draws());
    }

    [Theory]
    [InlineData("set")]
    [InlineData("fill")]
    [InlineData("span")]
    [InlineData("all")]
    public void A_write_to_a_picture_drawn_on_demand_keeps_the_drawn_pixels_and_the_write_for_good(string write)
    {
        var t = OnDemand(out _);
        var green = new Color32(0, 255, 0, 255);
        switch (write)
        {
            case "set": t.SetPixel(0, 0, green); break;
            case "fill": t.Fill(0, 0, 1, 1, green); break;
            // Writing goes through the span, out of the texture's sight, so asking for Pixels must
            // itself count as a write.
            case "span": t.Pixels[0] = green; break;
            case "all":
                var pixels = t.GetPixels32();
                pixels[0] = green;
                t.SetPixels32(pixels);
                break;
        }
        t.Apply();
        t.PixelsUploaded();
        // The source can't reproduce the written pixel, so this time the upload must not release
        // them. A redraw would turn (0, 0) red again.
        Assert.True(t.HoldsPixels);
        Assert.Equal(green, t.GetPixel(0, 0));
        // Blue and red come from the source, so it was drawn before the write and not replaced by
        // an empty picture.
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(3, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(1, 0));
    }
}

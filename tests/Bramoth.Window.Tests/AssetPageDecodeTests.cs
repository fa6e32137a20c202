using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

/// <summary>
/// Asset pages that nothing read are decoded by the window's device itself at their first draw, two side by side
/// here; what reaches the screen must be the very texels the game's own decoder reads from the same files, the
/// right way up. Each page shows a 160 x 180 texel block at one texel a pixel: the left half of the screen one
/// page, the right half the other. Pages decoded ahead, while a window opens, must show the same.
/// </summary>
public class AssetPageDecodeTests
{
    private const int BlockWidth = WindowHarness.Width / 2;

    public enum Ahead { None, Decoded, Uploaded }

    [Theory]
    [InlineData(Ahead.None, "asset-pages-decoded-by-the-device")]
    [InlineData(Ahead.Decoded, "asset-pages-decoded-ahead")]
    [InlineData(Ahead.Uploaded, "asset-pages-uploaded-ahead")]
    public void Pages_decoded_by_the_device_show_the_texels_the_game_reads_from_the_files(Ahead ahead, string picture)
    {
        string[] files = ["art/hud.png", "art/menu.png"];
        WindowHarness.Run(scene =>
        {
            var early = ahead == Ahead.None ? null : new PagesAhead(files.Select(Assets.PathOf));
            if (early is not null)
            {
                if (ahead == Ahead.Uploaded) early.UploadAll();
                var graphics = scene.Host.GetSystem<GraphicsSystem>()!;
                graphics.Device.Dispose();
                graphics.Device = new RaylibGraphicsDevice(early);
            }

            TestCamera.MainCamera();
            var drawn = new Texture2D[files.Length];
            var read = new Texture2D[files.Length];
            var blocks = new (int X, int Y)[files.Length];
            for (int i = 0; i < files.Length; i++)
            {
                drawn[i] = Texture2D.LoadAsset(files[i])!;
                drawn[i].FilterMode = FilterMode.Point;
                read[i] = Texture2D.LoadAsset(files[i])!;
                blocks[i] = MostOpaqueBlock(read[i]);
                var o = new SceneObject("Page" + i);
                o.Transform.Position = new Vector3(i == 0 ? -1.6f : 1.6f, 0, 0);
                o.AddComponent<SpriteRenderer>().Sprite = new Sprite(drawn[i], new Rect(blocks[i].X, blocks[i].Y, BlockWidth, WindowHarness.Height), new Vector2(0.5f, 0.5f), 50f);
            }

            var shot = scene.Capture(picture);
            for (int i = 0; i < files.Length; i++)
            {
                // The texture took the picture decoded or uploaded ahead rather than decoding the file again.
                if (early is not null)
                {
                    Assert.False(early.TryTake(Assets.PathOf(files[i]), out _), $"{files[i]} was left decoded ahead.");
                    Assert.False(early.TryTakeUploaded(Assets.PathOf(files[i]), read[i].Width, read[i].Height, out _), $"{files[i]} was left uploaded ahead.");
                }
                // The drawn texture kept no pixels of its own: the device read the file.
                Assert.NotNull(drawn[i].UndecodedFile);
                int compared = 0, wrong = 0;
                for (int y = 0; y < WindowHarness.Height; y++)
                {
                    for (int x = 0; x < BlockWidth; x++)
                    {
                        var texel = read[i].GetPixel(blocks[i].X + x, blocks[i].Y + y);
                        if (texel.A != 255) continue;
                        compared++;
                        var pixel = shot.Pixel(i * BlockWidth + x, y);
                        if (pixel.R != texel.R || pixel.G != texel.G || pixel.B != texel.B) wrong++;
                    }
                }

                Assert.True(compared > 1000, $"{files[i]}: only {compared} opaque texels to compare.");
                Assert.True(wrong == 0, $"{files[i]}: {wrong} of {compared} opaque texels differ on the screen ({shot.Path}).");
            }
        });
    }

    // The block of the page with the most opaque texels, on a coarse grid.
    private static (int X, int Y) MostOpaqueBlock(Texture2D page)
    {
        (int X, int Y) best = (0, 0);
        int bestCount = -1;
        for (int by = 0; by + WindowHarness.Height <= page.Height; by += WindowHarness.Height / 2)
        {
            for (int bx = 0; bx + BlockWidth <= page.Width; bx += BlockWidth)
            {
                int count = 0;
                for (int y = by; y < by + WindowHarness.Height; y += 4)
                {
                    for (int x = bx; x < bx + BlockWidth; x += 4)
                    {
                        if (page.GetPixel(x, y).A == 255) count++;
                    }
                }

                if (count > bestCount) (best, bestCount) = ((bx, by), count);
            }
        }

        return best;
    }
}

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

    private static readonly string[] s_files = ["art/hud.png", "art/menu.png"];

    public enum Ahead { None, Decoded, Uploaded }

    [Theory]
    [InlineData(Ahead.None, "asset-pages-decoded-by-the-device")]
    [InlineData(Ahead.Decoded, "asset-pages-decoded-ahead")]
    [InlineData(Ahead.Uploaded, "asset-pages-uploaded-ahead")]
    public void Pages_decoded_by_the_device_show_the_texels_the_game_reads_from_the_files(Ahead ahead, string picture)
    {
        WindowHarness.Run(scene =>
        {
            var early = ahead == Ahead.None ? null : new PagesAhead(s_files.Select(Assets.PathOf));
            if (early is not null)
            {
                if (ahead == Ahead.Uploaded) early.UploadAll();
                var graphics = scene.Host.GetSystem<GraphicsSystem>()!;
                graphics.Device.Dispose();
                graphics.Device = new RaylibGraphicsDevice(early);
            }

            TestCamera.MainCamera();
            var pages = PlaceBlocks();
            var shot = scene.Capture(picture);
            for (int i = 0; i < s_files.Length; i++)
            {
                // The texture took the picture decoded or uploaded ahead rather than decoding the file again.
                if (early is not null)
                {
                    Assert.False(early.TryTake(Assets.PathOf(s_files[i]), out _), $"{s_files[i]} was left decoded ahead.");
                    Assert.False(early.TryTakeUploaded(Assets.PathOf(s_files[i]), pages[i].Read.Width, pages[i].Read.Height, out _), $"{s_files[i]} was left uploaded ahead.");
                }
                // The drawn texture kept no pixels of its own: the device read the file.
                Assert.NotNull(((Texture2D)pages[i].Drawn.Sprite!.Texture).UndecodedFile);
                AssertShows(shot, i, pages[i]);
            }
        });
    }

    [Fact]
    public void A_page_left_undrawn_gives_back_its_memory_unless_held_and_shows_the_same_texels_when_drawn_again()
    {
        WindowHarness.Run(scene =>
        {
            TestCamera.MainCamera();
            var graphics = scene.Host.GetSystem<GraphicsSystem>()!;
            var device = (RaylibGraphicsDevice)graphics.Device;
            // Idleness is real time between frames: a second is more than any stall of a busy machine between two
            // frames, so the page drawn every frame never looks idle, and little enough to wait for.
            device.IdleBeforeUnload = TimeSpan.FromSeconds(1);
            var pages = PlaceBlocks();
            // A third page, held as a round holds its map's: it goes undrawn with the right one.
            var heldPage = Texture2D.LoadAsset("art/meeting.png")!;
            var heldObject = new SceneObject("HeldPage");
            var heldDrawn = heldObject.AddComponent<SpriteRenderer>();
            heldDrawn.Sprite = new Sprite(heldPage, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 50f);
            var hold = graphics.HoldPictures([heldPage]);
            scene.RenderFrames(2);
            Assert.True(hold.Prepare(), "The held page was drawn and still not in.");

            // The right page and the held one stop being drawn; the left one goes on every frame and keeps its
            // upload. The idle check runs every so many frames: frames run until it has given the right page back.
            var kept = pages[0].Drawn.Sprite!.Texture.DeviceData;
            var keptHeld = heldPage.DeviceData;
            pages[1].Drawn.Enabled = false;
            heldDrawn.Enabled = false;
            var idle = System.Diagnostics.Stopwatch.StartNew();
            int frames = 0;
            while (device.UploadedTextures.Contains(pages[1].Drawn.Sprite!.Texture) && idle.Elapsed.TotalSeconds < 60)
            {
                scene.RenderFrames(1);
                frames++;
            }

            var held = device.UploadedTextures.ToList();
            Assert.False(held.Contains(pages[1].Drawn.Sprite!.Texture), $"{s_files[1]}, undrawn, was still held after {frames} frames in {idle.Elapsed.TotalSeconds:0.0} s.");
            Assert.True(held.Contains(pages[0].Drawn.Sprite!.Texture), $"{s_files[0]}, drawn every frame, was given back within {frames} frames in {idle.Elapsed.TotalSeconds:0.0} s.");
            Assert.Same(kept, pages[0].Drawn.Sprite!.Texture.DeviceData);
            Assert.True(held.Contains(heldPage), $"art/meeting.png, undrawn but held, was given back within {frames} frames in {idle.Elapsed.TotalSeconds:0.0} s.");
            Assert.Same(keptHeld, heldPage.DeviceData);

            // Once the hold ends (the round is over), the held page idles out as any other.
            hold.Dispose();
            idle.Restart();
            while (device.UploadedTextures.Contains(heldPage) && idle.Elapsed.TotalSeconds < 60) scene.RenderFrames(1);
            Assert.False(device.UploadedTextures.Contains(heldPage), $"art/meeting.png, undrawn and no longer held, was still in after {idle.Elapsed.TotalSeconds:0.0} s.");

            pages[1].Drawn.Enabled = true;
            var shot = scene.Capture("asset-page-drawn-again-after-idling");
            for (int i = 0; i < s_files.Length; i++) AssertShows(shot, i, pages[i]);
        });
    }

    private sealed record PageBlock(SpriteRenderer Drawn, Texture2D Read, (int X, int Y) Block, string File);

    // Each file's most opaque block drawn at one texel a pixel, the first on the left half of the screen, the
    // second on the right, with the same file read by the game's own decoder to compare against.
    private static PageBlock[] PlaceBlocks()
    {
        var pages = new PageBlock[s_files.Length];
        for (int i = 0; i < s_files.Length; i++)
        {
            var page = Texture2D.LoadAsset(s_files[i])!;
            page.FilterMode = FilterMode.Point;
            var read = Texture2D.LoadAsset(s_files[i])!;
            var block = MostOpaqueBlock(read);
            var o = new SceneObject("Page" + i);
            o.Transform.Position = new Vector3(i == 0 ? -1.6f : 1.6f, 0, 0);
            var drawn = o.AddComponent<SpriteRenderer>();
            drawn.Sprite = new Sprite(page, new Rect(block.X, block.Y, BlockWidth, WindowHarness.Height), new Vector2(0.5f, 0.5f), 50f);
            pages[i] = new PageBlock(drawn, read, block, s_files[i]);
        }
        return pages;
    }

    // Every opaque texel of the block, in screen half i, is exactly the game's own decoding of the file.
    private static void AssertShows(ScreenCapture shot, int i, PageBlock page)
    {
        var (read, block, file) = (page.Read, page.Block, page.File);
        int compared = 0, wrong = 0;
        for (int y = 0; y < WindowHarness.Height; y++)
        {
            for (int x = 0; x < BlockWidth; x++)
            {
                var texel = read.GetPixel(block.X + x, block.Y + y);
                if (texel.A != 255) continue;
                compared++;
                var pixel = shot.Pixel(i * BlockWidth + x, y);
                if (pixel.R != texel.R || pixel.G != texel.G || pixel.B != texel.B) wrong++;
            }
        }

        Assert.True(compared > 1000, $"{file}: only {compared} opaque texels to compare.");
        Assert.True(wrong == 0, $"{file}: {wrong} of {compared} opaque texels differ on the screen ({shot.Path}).");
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

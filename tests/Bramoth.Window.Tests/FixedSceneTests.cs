/*
 * Renders test scenes in the shared window and compares chosen pixels with known colours. Build
 * lays out the main scene from the Texels, Square and Quad helpers, and s_picture renders it once,
 * keeping the capture, the camera's view rectangle and the monitor's pixels. The theory takes its
 * rows from Expected and looks up each world point in that capture, while the read-back test uses
 * the monitor pixels. The mask test builds a scene of its own, because its mask covers the whole
 * view. A change to a position or colour in Build needs the matching row in Expected changed too.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

/// <summary>
/// One scene with each way of drawing, two rows of five one-unit squares, checked pixel by pixel. The camera
/// shows 6.4 x 3.6 units on the 320 x 180 window, so one unit is 50 pixels.
/// </summary>
public class FixedSceneTests
{
    private static readonly Color32 s_background = new(26, 26, 26, 255);
    /// <summary>
    /// Centres are 1.3 units apart and squares 1 unit wide, which leaves a gap of 0.3 units, or 15
    /// pixels. The outer edges lie at -3.1 and 3.1, just inside the view's 3.2.
    /// </summary>
    private static readonly float[] s_columns = [-2.6f, -1.3f, 0f, 1.3f, 2.6f];
    private const float Top = 0.9f, Bottom = -0.9f;

    /// <summary>
    /// Fills texels row by row from (0, 0), so in a 1 x 2 texture the second colour goes to (0, 1),
    /// the upper texel. Point filtering keeps neighbouring texels from blending, which lets a
    /// sample inside one texel be compared with its plain colour.
    /// </summary>
    private static Texture2D Texels(int w, int h, params Color[] colors)
    {
        var t = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        for (int i = 0; i < colors.Length; i++) t.SetPixel(i % w, i / w, colors[i]);
        t.Apply();
        return t;
    }

    private static SpriteRenderer Square(string name, Texture texture, float x, float y, float z = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        var r = o.AddComponent<SpriteRenderer>();
        // Using the width as pixels per unit makes the sprite one unit wide and height / width
        // units tall. A 2 x 1 texture gives 1 x 0.5, which the y scale of 2 below brings to 1 x 1;
        // the cast to float there keeps 1 / 2 from becoming 0.
        r.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Width);
        // Non-square pictures are stretched to one unit on both sides.
        o.Transform.LocalScale = new Vector3(1, (float)texture.Width / texture.Height, 1);
        return r;
    }

    /// <summary>
    /// Builds a unit square whose corners run bottom left, top left, top right, bottom right; the
    /// colours must come in the same order. The four vertices share uv1, so it stays constant
    /// across the face. Without a material the renderer keeps the one it has.
    /// </summary>
    private static MeshRenderer Quad(string name, float x, float y, Color[] corners, Vector4 uv1, Material? material = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, 0);
        var mesh = o.AddComponent<MeshFilter>().Mesh;
        mesh.SetPositions([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
        mesh.SetColors(corners);
        mesh.SetUv0([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetUv1([uv1, uv1, uv1, uv1]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        var r = o.AddComponent<MeshRenderer>();
        if (material is not null) r.SharedMaterial = material;
        return r;
    }

    private static (Camera Main, RenderTexture Monitor) Build()
    {
        var cam = TestCamera.MainCamera();

        var white = Texels(1, 1, Color.White);
        // Top row: tint, mirrored in x, mirrored in y, vertex colours, outline.
        Square("tinted", white, s_columns[0], Top).Color = Color.Red;
        Square("flipX", Texels(2, 1, Color.Green, Color.Blue), s_columns[1], Top).FlipX = true;
        Square("flipY", Texels(1, 2, Color.Yellow, new Color(1, 0, 1)), s_columns[2], Top).FlipY = true;
        Quad("mesh", s_columns[3], Top, [Color.Red, Color.Green, Color.Blue, Color.White], default);
        var ring = new Color[144];
        // Grey fills texels 2 to 9 both ways, leaving a border two texels wide at the default
        // colour. An outline of 1 should fill texel 1 and leave texel 0 empty, which Expected
        // samples at 1.5/12 and 0.5/12 from the left edge.
        for (int y = 2; y < 10; y++) for (int x = 2; x < 10; x++) ring[y * 12 + x] = Color.Gray;
        var outlined = Square("outlined", Texels(12, 12, ring), s_columns[4], Top);
        outlined.Material = new Material(ShaderNames.Outline);
        outlined.Material.SetFloat("_Outline", 1);
        outlined.Material.SetColor("_OutlineColor", Color.Yellow);

        // Bottom row: masked, a camera's texture, player colours, button fill, text channels.
        var maskObject = new SceneObject("mask");
        maskObject.Transform.Position = new Vector3(s_columns[0], Bottom, 0);
        // Two texels at 2 pixels per unit give 1 x 0.5 units, stretched to a full square by the
        // scale below. The white left half lets the masked sprite through and the clear right half
        // cuts it.
        maskObject.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texels(2, 1, Color.White, Color.Clear), 2);
        maskObject.Transform.LocalScale = new Vector3(1, 2, 1);
        Square("masked", white, s_columns[0], Bottom).MaskInteraction = MaskInteraction.VisibleInsideMask;
        // Lies at z 1, behind the masked square at z 0, and ignores the mask, so blue appears
        // where the front square is cut away.
        Square("masked", white, s_columns[0], Bottom, 1).Color = new Color(0, 0, 1);
        // Both squares are named "masked", and the expected cyan on the left and blue on the right
        // hold when Find returns the front one, made first. Keep the creation order, or give them
        // different names.
        var maskedTop = (SpriteRenderer)SceneObject.Find("masked")!.GetComponent<SpriteRenderer>()!;
        maskedTop.Color = new Color(0, 1, 1);

        var monitor = new SceneObject("monitor");
        // At x = 100 the monitor's scene is far outside the main view, which ends at 3.2, so the
        // two cameras don't see each other's objects.
        monitor.Transform.Position = new Vector3(100, 0, -10);
        var monitorCam = monitor.AddComponent<Camera>();
        monitorCam.OrthographicSize = 1f;
        monitorCam.BackgroundColor = new Color(1, 0.5f, 0);
        monitorCam.TargetTexture = new RenderTexture(64, 64) { FilterMode = FilterMode.Point };
        // The monitor shows 2 x 2 units, y from -1 to 1. This square, stretched to 2 x 1 around y
        // = 0.5, covers exactly the upper half in green and leaves the lower half orange.
        var far = Square("far", white, 100, 0.5f);
        far.Transform.LocalScale = new Vector3(2, 1, 1);
        far.Color = Color.Green;
        Square("screen", monitorCam.TargetTexture, s_columns[1], Bottom);

        var player = Square("player", Texels(2, 1, new Color(1, 0, 0), new Color(0, 0, 1)), s_columns[2], Bottom);
        player.Material = new Material(ShaderNames.PlayerColor);
        player.Material.SetColor("_BodyColor", Color.Green);
        player.Material.SetColor("_BackColor", new Color(0.5f, 0, 0.5f));

        var button = Square("button", white, s_columns[3], Bottom);
        button.Material = new Material(ShaderNames.ButtonFill);
        // At 0.5 the lower half of the white square darkens to 102 and the upper half stays 255.
        button.Material.SetFloat("_Percent", 0.5f);

        // The quad's uv1 of (0, 1, 0, 0) picks the green channel as glyph coverage: the left texel
        // has green 1 and draws white, the right one has green 0 and leaves the background.
        var font = new Material(ShaderNames.Text) { MainTexture = Texels(2, 1, new Color(0, 1, 0), new Color(1, 0, 0)) };
        Quad("text", s_columns[4], Bottom, [Color.White, Color.White, Color.White, Color.White], new Vector4(0, 1, 0, 0), font);
        return (cam, monitorCam.TargetTexture);
    }

    /// <summary>
    /// Samples at 0.25 from a centre fall in the middle of a half square, 12.5 pixels from its
    /// edges, so rounding can't move them into the wrong half. Mesh corners are read 0.02 units
    /// inside the edge, where about 2% of the neighbouring colours has mixed in: 0.98 x 255 is
    /// about 250.
    /// </summary>
    public static TheoryData<string, float, float, byte, byte, byte> Expected() => new()
    {
        // what, world x, world y, expected red, green, blue
        { "background", 0f, 0f, 26, 26, 26 },
        { "tinted sprite", s_columns[0], Top, 255, 0, 0 },
        { "flipX shows its right texel on the left", s_columns[1] - 0.25f, Top, 0, 0, 255 },
        { "flipX shows its left texel on the right", s_columns[1] + 0.25f, Top, 0, 255, 0 },
        { "flipY shows its bottom texel on top", s_columns[2], Top + 0.25f, 255, 235, 4 },
        { "flipY shows its top texel below", s_columns[2], Top - 0.25f, 255, 0, 255 },
        { "mesh corner red", s_columns[3] - 0.48f, Top - 0.48f, 250, 4, 4 },
        { "mesh corner green", s_columns[3] - 0.48f, Top + 0.48f, 4, 250, 4 },
        { "mesh corner blue", s_columns[3] + 0.48f, Top + 0.48f, 4, 4, 250 },
        { "outlined picture", s_columns[4], Top, 128, 128, 128 },
        { "outline next to the picture", s_columns[4] - 0.5f + 1.5f / 12, Top, 255, 235, 4 },
        { "nothing past the outline", s_columns[4] - 0.5f + 0.5f / 12, Top, 26, 26, 26 },
        { "masked sprite inside the mask", s_columns[0] - 0.25f, Bottom, 0, 255, 255 },
        { "masked sprite cut outside the mask", s_columns[0] + 0.25f, Bottom, 0, 0, 255 },
        { "camera texture top", s_columns[1], Bottom + 0.25f, 0, 255, 0 },
        { "camera texture bottom", s_columns[1], Bottom - 0.25f, 255, 128, 0 },
        { "player body from red", s_columns[2] - 0.25f, Bottom, 0, 255, 0 },
        { "player back from blue", s_columns[2] + 0.25f, Bottom, 128, 0, 128 },
        { "button blocked part", s_columns[3], Bottom - 0.25f, 102, 102, 102 },
        { "button free part", s_columns[3], Bottom + 0.25f, 255, 255, 255 },
        { "glyph in the green channel", s_columns[4] - 0.25f, Bottom, 255, 255, 255 },
        { "red channel not selected", s_columns[4] + 0.25f, Bottom, 26, 26, 26 },
    };

    /// <summary>
    /// The scene is disposed when Run returns, so the view rectangle and monitor pixels are read
    /// inside the body, on the window thread. Lazy also keeps an exception: if the rendering fails,
    /// each test using the picture reports that same failure without trying again.
    /// </summary>
    private static readonly Lazy<(ScreenCapture Capture, Rect View, Color32[]? Monitor)> s_picture = new(() => WindowHarness.Run(scene =>
    {
        var (cam, monitor) = Build();
        scene.RenderFrames(2);
        return (scene.Capture("fixed-scene"), cam.ViewRect, monitor.ReadPixels());
    }));

    [Theory]
    [MemberData(nameof(Expected))]
    public void The_fixed_scene_shows_each_way_of_drawing(string what, float x, float y, byte r, byte g, byte b)
    {
        var (capture, view, _) = s_picture.Value;
        var p = capture.At(view, new Vector2(x, y));
        // Eight steps per channel absorb rounding and the slight colour mixing near mesh corners.
        bool close = Math.Abs(p.R - r) <= 8 && Math.Abs(p.G - g) <= 8 && Math.Abs(p.B - b) <= 8;
        Assert.True(close, $"{what}: expected ({r}, {g}, {b}) but the pixel is {p}; see {capture.Path}");
    }

    [Fact]
    public void A_camera_texture_reads_back_bottom_row_first()
    {
        var monitor = s_picture.Value.Monitor;
        Assert.NotNull(monitor);
        Assert.Equal(64 * 64, monitor.Length);
        // Index is row * 64 + column. Row 2 lies in the orange lower half and row 61 in the green
        // upper half, so a picture read top row first would swap the two colours.
        Assert.Equal(new Color32(255, 128, 0, 255), monitor[2 * 64 + 2]);
        Assert.Equal(new Color32(0, 255, 0, 255), monitor[61 * 64 + 2]);
    }
    [Fact]
    public void A_mask_over_the_whole_view_shows_what_draws_inside_it_hides_what_draws_outside_and_draws_no_mask_picture()
    {
        var (capture, view, maskPictures) = WindowHarness.Run(scene =>
        {
            var cam = TestCamera.MainCamera();
            // Camera-wide, as the round's name mask is: a white square far larger than the view.
            var sight = new SceneObject("sight", cam.Transform);
            sight.Transform.LocalScale = new Vector3(400, 400, 1);
            sight.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texture2D.White, 1f);
            var white = Texels(1, 1, Color.White);
            var inside = Square("inside", white, s_columns[0], Top);
            inside.Color = Color.Red;
            inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
            // With the mask over the whole view there is no outside left, so this square must
            // vanish and its place show the camera's background, which s_background has to match.
            var outside = Square("outside", white, s_columns[2], Top);
            outside.Color = Color.Green;
            outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
            Square("plain", white, s_columns[4], Top).Color = new Color(0, 0, 1);
            scene.RenderFrames(2);
            var device = (RaylibGraphicsDevice)scene.Host.GetSystem<GraphicsSystem>()!.Device;
            // The device's texture list is read while the host is still alive; a count of 0 means
            // no texture named "Mask" was uploaded to draw.
            return (scene.Capture("mask-over-the-view"), cam.ViewRect, device.UploadedTextures.Count(t => t.Name == "Mask"));
        });
        Assert.Equal(new Color32(255, 0, 0, 255), capture.At(view, new Vector2(s_columns[0], Top)));
        Assert.Equal(s_background, capture.At(view, new Vector2(s_columns[2], Top)));
        Assert.Equal(new Color32(0, 0, 255, 255), capture.At(view, new Vector2(s_columns[4], Top)));
        Assert.Equal(0, maskPictures);
    }
}

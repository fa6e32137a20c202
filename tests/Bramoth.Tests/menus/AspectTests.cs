/*
 * Checks how anchors and panels are placed and scaled to the camera's view. Each test that needs a
 * scene makes a HeadlessHost first, then a main camera through MainCamera, and only then the
 * object under test, because that object reads the view as it is switched on. Anchor builds an
 * AspectPosition in that order, and AssertNear compares the resulting vectors. The first theory
 * needs no host, since it passes the view size and aspect straight to ComputePosition.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Util;
using static Bramoth.Menus.AspectPosition;

namespace Bramoth.Tests.Menus;

public class AspectTests
{
    /// <summary>
    /// Expected values are written to four decimals, so the comparison must allow for their
    /// rounding.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // A view 3 units from centre to top edge, as wide as the screen's aspect makes it.
    private static Camera MainCamera(int width, int height, float orthographicSize = 3f)
    {
        // The resolution comes first so that the aspect is settled before anything reads the view.
        // With the default size 3, 1600 x 900 gives a half-width of 3 x 16/9 = 5.3333.
        Screen.SetResolution(width, height, false);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = orthographicSize;
        return cam;
    }

    /// <summary>
    /// The object stays inactive until its fields are set, because switching it on is what places
    /// it; an active object would be placed with default values. Without a camera of its own the
    /// anchor measures from the main one.
    /// </summary>
    private static AspectPosition Anchor(EdgeAlignment alignment, Vector3 distance, Camera? cam = null)
    {
        var obj = new SceneObject("anchored");
        obj.SetActive(false);
        var anchor = obj.AddComponent<AspectPosition>();
        anchor.Alignment = alignment;
        anchor.DistanceFromEdge = distance;
        anchor.parentCam = cam;
        obj.SetActive(true);
        return anchor;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private sealed class FixedSafeArea(Rect area) : ISafeArea
    {
        public Rect Area => area;
    }

    [Theory]
    // Orthographic size 3 at 16:9: half-width 5.333, half-height 3.
    [InlineData(EdgeAlignment.RightBottom, 4.3333f, -2.5f)]
    [InlineData(EdgeAlignment.LeftBottom, -4.3333f, -2.5f)]
    [InlineData(EdgeAlignment.RightTop, 4.3333f, 2.5f)]
    [InlineData(EdgeAlignment.LeftTop, -4.3333f, 2.5f)]
    // One edge: the other coordinate is taken from the view's centre as it stands.
    [InlineData(EdgeAlignment.Left, -4.3333f, 0.5f)]
    [InlineData(EdgeAlignment.Right, 4.3333f, 0.5f)]
    [InlineData(EdgeAlignment.Top, 1f, 2.5f)]
    [InlineData(EdgeAlignment.Bottom, 1f, -2.5f)]
    [InlineData((EdgeAlignment)0, 1f, 0.5f)]
    public void Positions_are_measured_from_the_chosen_edges(EdgeAlignment alignment, float x, float y)
    {
        var p = ComputePosition(alignment, new Vector3(1f, 0.5f, -10f), 3f, 16f / 9f);
        AssertNear(new Vector3(x, y, -10f), p);
    }

    [Fact]
    public void The_safe_area_narrows_placement_but_a_resize_notice_is_taken_as_it_comes()
    {
        using var host = new HeadlessHost();
        MainCamera(2280, 1080);
        // Set before the anchor is made, as its first placement already has to see the narrower
        // area.
        EngineHost.Current!.Services.Set<ISafeArea>(new FixedSafeArea(new Rect(140, 0, 2000, 1080)));
        var anchor = Anchor(EdgeAlignment.Right, new Vector3(1f, 0f, 0f));
        // 3 x 2000/1080 - 1, not 3 x 2280/1080 - 1.
        AssertNear(new Vector3(4.5556f, 0f, 0f), anchor.Transform.LocalPosition);
        AssertNear(new Vector3(-4.5556f, 0f, 0f), ComputePosition(EdgeAlignment.Left, new Vector3(1f, 0f, 0f)));

        // The size is the same as before, so only the notice can move the anchor. It carries the
        // full 2280 x 1080, which gives 6.3333 - 1 = 5.3333 with the safe area left out.
        ResolutionManager.SetResolution(2280, 1080, true);
        AssertNear(new Vector3(5.3333f, 0f, 0f), anchor.Transform.LocalPosition);
    }

    [Fact]
    public void Only_an_enabled_anchor_follows_resolution_changes_and_enabling_places_it_at_once()
    {
        using var host = new HeadlessHost();
        MainCamera(1600, 900);
        // Its own camera, twice the main one's size: the main camera must not be the one read.
        var ui = new SceneObject("ui camera").AddComponent<Camera>();
        ui.OrthographicSize = 6f;
        var anchor = Anchor(EdgeAlignment.LeftTop, new Vector3(1f, 1f, -5f), ui);
        // Size 6 at 16:9 has a half-width of 10.6667, so x is 1 - 10.6667 = -9.6667 and y is 6 - 1
        // = 5. The main camera's size 3 would give -4.3333 and 2.
        AssertNear(new Vector3(1f - 6f * 16f / 9f, 5f, -5f), anchor.Transform.LocalPosition);

        anchor.Enabled = false;
        ResolutionManager.SetResolution(1200, 900, false);
        AssertNear(new Vector3(1f - 6f * 16f / 9f, 5f, -5f), anchor.Transform.LocalPosition);

        anchor.Enabled = true;
        AssertNear(new Vector3(1f - 6f * 4f / 3f, 5f, -5f), anchor.Transform.LocalPosition);
    }

    [Theory]
    // Half-width 4 fits 0.95 x 8 of a 10-unit sprite: 0.76.
    [InlineData(1200, 900, 1f, true, 0.76f)]
    // Half-width 6 would need 1.14: never enlarged, and an earlier shrink is not undone.
    [InlineData(1800, 900, 0.5f, true, 0.5f)]
    // Without a background the renderer's 20-unit sprite is fitted.
    [InlineData(1200, 900, 1f, false, 0.38f)]
    public void A_wide_panel_shrinks_to_the_view_but_never_grows(int width, int height, float start, bool background, float expected)
    {
        using var host = new HeadlessHost();
        MainCamera(width, height);
        var obj = new SceneObject("panel");
        // Scale, renderer and background must be in place before the object is switched on, since
        // the fitting happens then.
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(start, start, start);
        var size = obj.AddComponent<AspectSize>();
        size.Renderer = obj.AddComponent<SpriteRenderer>();
        size.Renderer.Sprite = Sprite.Create(new Texture2D(20, 1), 1f);
        if (background) size.Background = Sprite.Create(new Texture2D(10, 1), 1f);
        obj.SetActive(true);
        AssertNear(new Vector3(expected, expected, expected), obj.Transform.LocalScale);
    }

    /// <summary>
    /// The view's left edge is at -5.3333, so the stretch up to x = 2 is 7.3333 wide. The first
    /// expected value is 0.98 x 7.3333 / 8 = 0.8983. For the 4-unit sprite the same sum gives about
    /// 1.8, which is held at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 8, 0.8983f)]
    [InlineData(2f, 4, 1f)]
    public void The_chat_scale_fills_the_stretch_from_the_left_edge(float x, int spriteWidth, float expected)
    {
        using var host = new HeadlessHost();
        MainCamera(1600, 900);
        var sprite = Sprite.Create(new Texture2D(spriteWidth, 1), 1f);
        Assert.Equal(expected, AspectSize.CalculateSize(new Vector3(x, 0f, 0f), sprite), Tolerance);
    }
}

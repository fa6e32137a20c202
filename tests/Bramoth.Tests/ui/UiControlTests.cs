/*
 * Builds small trees of UI nodes and checks the engine objects they produce: buttons, framed
 * panels, scroll areas, tabs, progress bars and sliders. Each test creates a UiWorld first,
 * describes a tree with initialisers, calls Build, and then reads sprites, sizes and positions or
 * invokes click events directly. Node members such as Button, Face and Slider are read only after
 * Build, which creates the objects behind them.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Xunit;

namespace Bramoth.Tests.Ui;

public sealed class UiControlTests
{
    [Fact]
    public void A_bind_meets_its_own_parts_and_the_children_meet_what_it_bound()
    {
        using var world = new UiWorld();
        var seen = new List<string>();
        // Set by the button's Bind and read by the child's, so "child True" can only appear if the
        // parent's Bind ran first.
        PassiveButton? made = null;
        int clicks = 0;
        var button = new UiButton("OK")
        {
            OnClick = () => clicks++,
            Bind = b =>
            {
                made = b.Object.AddComponent<PassiveButton>();
                seen.Add("button " + (b.Face is not null && b.Caption is not null));
            },
            Children = { new UiBox { Bind = _ => seen.Add("child " + (made is not null)) } },
        }.Build();
        button.Button!.OnClick.Invoke();

        Assert.Equal(["button True", "child True"], seen);
        Assert.Equal(("OK", 1), (button.Caption!.Text, clicks));
        Assert.Equal(button.Layout.Size, button.Object.GetComponent<BoxCollider2D>()!.Size);
        // A node builds one object tree; a second Build on the same node throws.
        Assert.Throws<InvalidOperationException>(() => button.Build());
    }

    [Fact]
    public void Framed_art_is_drawn_once_per_size_and_colour_with_a_thin_frame()
    {
        using var world = new UiWorld();
        var a = new UiPanel { Size = new(2f, 1f) }.Build();
        var b = new UiPanel { Size = new(2f, 1f) }.Build();
        var wide = new UiPanel { Size = new(3f, 1f) }.Build();
        Assert.Same(a.Face!.Sprite, b.Face!.Sprite);
        Assert.NotSame(a.Face.Sprite, wide.Face!.Sprite);
        var texture = (Texture2D)a.Face.Sprite!.Texture;
        var theme = UiTheme.Default;
        // The 2 x 1 panel gets a 200 x 100 texture, which is 100 pixels to the unit.
        Assert.Equal((200, 100), (texture.Width, texture.Height));
        // Row 50 is halfway up, away from the corners. Column FramePixels - 1 is the last one of
        // the frame and column FramePixels the first of the fill, so the pair pins the exact frame
        // width. The corner pixel is fully transparent.
        Assert.Equal((Color32)theme.Frame, texture.GetPixel(theme.FramePixels - 1, 50));
        Assert.Equal((Color32)theme.PanelFill, texture.GetPixel(theme.FramePixels, 50));
        Assert.Equal(0, texture.GetPixel(0, 0).A);
    }

    [Fact]
    public void Content_built_into_a_scroll_area_is_clipped_also_when_it_comes_later()
    {
        using var world = new UiWorld();
        var first = new UiLabel("a");
        var scroll = new UiScroll { Size = new(2f, 2f), Children = { first } }.Build();
        // Built under Content after the area itself, and still masked. The label below hangs on
        // the scroll object instead of Content and stays unmasked, as does the area's own face.
        var later = new UiButton("b").Build(scroll.Content);
        var outside = new UiLabel("c").Build(scroll.Object.Transform);
        Assert.Equal(MaskInteraction.VisibleInsideMask, first.Text!.MeshRenderer.MaskInteraction);
        Assert.All(later.Object.GetComponentsInChildren<Renderer>(), r => Assert.Equal(MaskInteraction.VisibleInsideMask, r.MaskInteraction));
        Assert.Equal(MaskInteraction.None, outside.Text!.MeshRenderer.MaskInteraction);
        Assert.Equal(MaskInteraction.None, scroll.Face!.MaskInteraction);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 1f), scroll.Object.Transform.Find("Mask")!.LocalScale);
    }

    [Fact]
    public void Tabs_switch_pages_themselves_unless_told_what_to_do()
    {
        using var world = new UiWorld();
        var tabs = new UiTabs { Size = new(4f, 3f), Tabs = { new UiTab(StringNames.SettingsSound), new UiTab(StringNames.SettingsMusic) } }.Build();
        Assert.Equal([true, false], tabs.Tabs.Select(t => t.Page.ActiveSelf));
        tabs.Tabs[1].Button!.Button!.OnClick.Invoke();
        Assert.Equal([false, true], tabs.Tabs.Select(t => t.Page.ActiveSelf));
        Assert.Equal(UiTheme.Default.Chosen, tabs.Tabs[1].Button!.Face!.Color);
        // Two tabs share the 4 unit width after one gap is taken off, so each gets half of the
        // rest.
        Assert.Equal((4f - UiTheme.Default.Spacing) / 2f, tabs.Tabs[0].Button!.Layout.Size.X, 4);

        int picked = -1;
        var told = new UiTabs { OnSelect = i => picked = i, Tabs = { new UiTab(StringNames.SettingsSound), new UiTab(StringNames.SettingsMusic) } }.Build();
        told.Tabs[1].Button!.Button!.OnClick.Invoke();
        // With OnSelect given, the click only reports index 1. Page 0 stays active, because
        // switching pages is then left to the callback.
        Assert.Equal((1, true), (picked, told.Tabs[0].Page.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.25f, 1f, -1.5f)]
    [InlineData(1.5f, 4f, 0f)]
    public void A_progress_bar_fills_from_its_left_edge(float value, float width, float x)
    {
        using var world = new UiWorld();
        // The bar runs from -2 to 2. A value of 0.25 gives a fill 1 wide, centred at -2 + 0.5 =
        // -1.5. A value of 1.5 is held to the full width of 4, centred at 0. At zero the fill is
        // disabled, so its position isn't checked.
        var bar = new UiProgressBar { Size = new(4f, 0.5f), Value = value }.Build();
        var fill = bar.Progress!.Fill!;
        Assert.Equal((width, width > 0), (fill.Size.X, fill.Enabled));
        if (width > 0) Assert.Equal(x, fill.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_sliders_dot_travels_the_whole_track_however_long_it_is_laid_out()
    {
        using var world = new UiWorld();
        var slider = new UiSlider(StringNames.SettingsSFX);
        var box = new UiBox { Size = new(5f, 1f), Children = { slider } }.Build();
        world.Step();
        var bar = slider.Slider!;
        bar.Value = 1f;
        bar.UpdateValue();
        // At width 5 the track is 5 x 0.52 = 2.6 long, and a full value puts the dot at half of
        // that, 1.3 from the middle.
        float track = 5f * (1f - 0.42f - 0.06f);
        Assert.Equal(track / 2f, bar.Dot!.Transform.LocalPosition.X, 4);
        Assert.Equal(track, bar.Bar!.Size.X, 4);

        box.Layout.Width = 10f;
        box.Layout.Relayout();
        // Doubling the box doubles the track to 5.2, whose half is the old full length of 2.6.
        // UpdateValue isn't called again, so the relayout itself has to move the dot.
        Assert.Equal(track, bar.Dot.Transform.LocalPosition.X, 4);
    }
}

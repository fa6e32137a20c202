using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// A titled slider across its parent: the translated title on the left, the track on the right with a dot the
/// player drags along it; the track takes drags a little beyond its ends and edges.
/// </summary>
public sealed class UiSlider : UiNode<UiSlider>
{
    private readonly StringNames _title;

    public UiSlider(StringNames title) => _title = title;

    public Action? OnChange { get; set; }

    /// <summary>The share of the width the title takes.</summary>
    public float TitleShare { get; set; } = 0.42f;

    public SlideBar? Slider { get; private set; }
    public TextRenderer? Title { get; private set; }

    protected override string DefaultName => _title.ToString();

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (UiLength.Fill, theme.RowHeight);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var title = new UiLabel(_title) { Name = "Title", Anchor = Anchor.CentreLeft, Width = UiLength.Relative(TitleShare) };
        Add(title, o.Transform, theme);
        Title = title.Text;

        var bar = new UiBox { Name = "Bar", Anchor = Anchor.CentreRight, Width = UiLength.Relative(1f - TitleShare - 0.06f), Height = theme.TrackThickness, Fill = theme.Track };
        Add(bar, o.Transform, theme);
        UiBuild.Hit(bar.Object, theme.SliderReach);
        var slider = bar.Object.AddComponent<SlideBar>();
        slider.Bar = bar.Face;
        slider.Title = Title;
        // The slider moves the dot; the layout only sizes it.
        var dot = new UiBox { Name = "Dot", Anchor = Anchor.Manual, Size = new(theme.SliderDot, theme.SliderDot), Fill = theme.Track };
        Add(dot, bar.Object.Transform, theme);
        slider.Dot = dot.Face;
        bar.Object.AddComponent<UiSliderTrack>().Slider = slider;
        if (OnChange is { } change) slider.OnValueChange.AddListener(change);
        Slider = slider;
        return o.Transform;
    }
}

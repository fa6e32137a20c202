using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// A row of tab buttons sharing the width along the top and, below them, one page per tab. A click calls
/// <see cref="OnSelect"/> with the tab's index; without one the tabs switch themselves (<see cref="Select"/>),
/// starting on the first.
/// The tabs are built as this node's own parts, before its bind.
/// </summary>
public sealed class UiTabs : UiNode<UiTabs>
{
    private UiTheme? _theme;

    public List<UiTab> Tabs { get; } = new();

    public Action<int>? OnSelect { get; set; }
    public UiButtonStyle ButtonStyle { get; set; } = UiButtonStyle.Light;

    protected override string DefaultName => "Tabs";

    /// <summary>Shows page <paramref name="index"/>, hides the others and marks its button.</summary>
    public void Select(int index)
    {
        var theme = _theme ?? UiTheme.Default;
        for (int i = 0; i < Tabs.Count; i++)
        {
            bool open = i == index;
            if (Tabs[i].IsBuilt) Tabs[i].Page.SetActive(open);
            if (Tabs[i].Button?.Face is { } face) face.Color = open ? theme.Chosen : Color.White;
        }
    }

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        _theme = theme;
        var strip = new UiStack { Name = "TabButtons", Direction = UiDirection.Horizontal, Anchor = Anchor.TopCentre, Height = theme.TabHeight };
        Add(strip, o.Transform, theme);
        var pages = new UiBox { Name = "Pages", Padding = new UiInsets(0f, theme.TabHeight + theme.Padding, 0f, 0f) };
        Add(pages, o.Transform, theme);
        for (int i = 0; i < Tabs.Count; i++)
        {
            int index = i;
            var tab = Tabs[i];
            var button = new UiButton(tab.Caption)
            {
                Name = tab.Caption.ToString(),
                Style = ButtonStyle,
                Hover = true,
                Width = UiLength.Relative(1f / Tabs.Count),
                Height = UiLength.Fill,
                OnClick = () => (OnSelect ?? Select)(index),
            };
            Add(button, strip.Object.Transform, theme);
            tab.Button = button;
            Add(tab, pages.Object.Transform, theme);
        }
        // Tabs that switch themselves open on the first; an owner that switches them decides for itself.
        if (OnSelect is null) Select(0);
        return o.Transform;
    }
}

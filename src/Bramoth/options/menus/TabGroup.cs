using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Options.Menus;

/// <summary>One tab of the options menu: its button, the button's hover effect and what the tab shows.</summary>
public sealed class TabGroup : Component
{
    public SpriteRenderer? Button;
    public ButtonRolloverHandler? Rollover;
    public SceneObject? Content;

    public void Open() => Show(MenuColors.Chosen, true);

    public void Close() => Show(Color.White, false);

    // The hover colour is only stored: it shows when the pointer next leaves the button.
    private void Show(Color color, bool open)
    {
        if (Button is not null) Button.Color = color;
        if (Rollover is not null) Rollover.OutColor = color;
        Content?.SetActive(open);
    }
}

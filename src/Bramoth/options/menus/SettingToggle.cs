using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Options.Menus;

/// <summary>The on/off button of a setting, on the kit: a light button that its <see cref="ToggleButtonBehaviour"/> labels and colours.</summary>
public static class SettingToggle
{
    public static readonly Vector2 Size = new(4f, 0.5f);

    /// <summary>The button for <paramref name="setting"/>; its click calls <paramref name="click"/>, its behaviour goes to <paramref name="bind"/>.</summary>
    public static UiButton For(StringNames setting, Action click, Action<ToggleButtonBehaviour> bind, UiTextSize text = UiTextSize.Label) => new()
    {
        Name = setting.ToString(),
        Style = UiButtonStyle.Light,
        Size = Size,
        TextSize = text,
        OnClick = click,
        Bind = b =>
        {
            var toggle = b.Object.AddComponent<ToggleButtonBehaviour>();
            toggle.BaseText = setting;
            toggle.Background = b.Face;
            toggle.Text = b.Caption;
            bind(toggle);
        },
    };
}

using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Builds the advertising-consent screen in the running scene, hidden until the main menu's start-up shows it:
/// a framed panel with the advertising title and text, the personalised-advertising toggle and an accept button
/// that marks the answer and shrinks the screen away.
/// </summary>
public static class ConsentScreenPanel
{
    public static readonly Vector2 PanelSize = new(5.6f, 3.8f);

    public static AdDataCollectScreen Build(Transform? parent = null)
    {
        var root = new SceneObject("AdDataCollectScreen", parent) { Layer = Layers.UI };
        root.SetActive(false);
        var transition = root.AddComponent<TransitionOpen>();
        transition.OnClose.AddListener(() => root.SetActive(false));
        var screen = root.AddComponent<AdDataCollectScreen>();
        new UiPanel
        {
            Size = PanelSize,
            Children =
            {
                new UiStack
                {
                    Anchor = Anchor.TopCentre,
                    Spacing = 0.2f,
                    Children =
                    {
                        new UiLabel(StringNames.AdPolicyTitle) { Name = "Title", Align = UiAlign.Centre, TextSize = UiTextSize.Title },
                        new UiLabel(StringNames.AdPolicyText) { Name = "Text", Align = UiAlign.Centre, Wrap = true, TextSize = UiTextSize.Small, Height = 1.3f },
                        SettingToggle.For(StringNames.SettingsPersonalizeAds, screen.TogglePersonalizedAd, t => screen.PersonalizedAdsButton = t, UiTextSize.Body),
                    },
                },
                new UiButton(StringNames.Accept)
                {
                    Name = "AcceptButton",
                    Style = UiButtonStyle.Menu,
                    Anchor = Anchor.BottomCentre,
                    OnClick = () =>
                    {
                        screen.Close();
                        transition.Close();
                    },
                },
            },
        }.BuildOn(root);
        return screen;
    }
}

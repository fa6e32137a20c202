using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;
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
        PopupParts.Panel(root, PanelSize, PopupParts.PanelFill);
        var transition = root.AddComponent<TransitionOpen>();
        transition.OnClose.AddListener(() => root.SetActive(false));
        var screen = root.AddComponent<AdDataCollectScreen>();

        Translated(PopupParts.Text(PopupParts.Child(root.Transform, "Title", new Vector3(0, 1.6f, -0.01f)), string.Empty, 0.5f, PanelSize.X - 0.4f), StringNames.AdPolicyTitle);
        Translated(PopupParts.Text(PopupParts.Child(root.Transform, "Text", new Vector3(0, 1.05f, -0.01f)), string.Empty, 0.35f, PanelSize.X - 0.5f), StringNames.AdPolicyText);

        var toggleButton = MenuParts.Button("PersonalizedAds", root.Transform, new Vector3(0, -0.7f, -0.01f), new Vector2(4f, 0.5f));
        toggleButton.OnClick.AddListener(screen.TogglePersonalizedAd);
        var toggle = toggleButton.SceneObject.AddComponent<ToggleButtonBehaviour>();
        toggle.BaseText = StringNames.SettingsPersonalizeAds;
        toggle.Background = toggleButton.GetComponent<SpriteRenderer>();
        toggle.Text = MenuParts.Label("Text", toggleButton.Transform, new Vector3(0, 0.1f, -0.01f), centered: true, scale: 0.6f);
        toggle.Text.Color = Color.Black;
        screen.PersonalizedAdsButton = toggle;

        var accept = PopupParts.Button(root.Transform, "AcceptButton", string.Empty, new Vector3(0, -1.45f, -0.01f));
        Translated(accept.GetComponentInChildren<TextRenderer>(includeInactive: true)!, StringNames.Accept);
        accept.OnClick.AddListener(screen.Close);
        accept.OnClick.AddListener(transition.Close);
        return screen;
    }

    private static void Translated(TextRenderer text, StringNames key)
        => text.SceneObject.AddComponent<TextTranslator>().TargetText = key;
}

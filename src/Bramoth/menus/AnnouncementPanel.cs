using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>Builds the news pop-up of the main menu, hidden until its start-up shows it: the news text in a framed panel and a button that closes it.</summary>
public static class AnnouncementPanel
{
    public const string CloseLabel = "OK";

    public static readonly Vector2 PanelSize = new(6f, 4f);

    public static AnnouncementPopUp Build(Transform? parent = null)
    {
        var root = new SceneObject("AnnouncementPopUp", parent) { Layer = Layers.UI };
        root.SetActive(false);
        var popup = root.AddComponent<AnnouncementPopUp>();
        new UiPanel
        {
            Size = PanelSize,
            Children =
            {
                new UiLabel
                {
                    Name = "Text",
                    Anchor = Anchor.TopCentre,
                    Wrap = true,
                    TextSize = UiTextSize.Body,
                    Height = PanelSize.Y - 1.2f,
                    Bind = l => popup.AnnounceText = l.Text,
                },
                new UiButton(CloseLabel) { Name = "CloseButton", Anchor = Anchor.BottomCentre, OnClick = popup.Close },
            },
        }.BuildOn(root);
        return popup;
    }
}

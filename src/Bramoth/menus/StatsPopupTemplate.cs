using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Builds the statistics pop-up as a detached template for the main menu to copy, on the interface kit: a framed
/// panel with a title, the label and number columns and a close button. The copy starts hidden; a menu button shows it.
/// </summary>
public static class StatsPopupTemplate
{
    public const string CloseLabel = "OK";

    public static readonly Vector2 PanelSize = new(5.0f, 5.0f);

    public static StatsPopup Build()
    {
        var root = SceneObject.CreateTemplate("StatsPopup");
        root.Layer = Layers.UI;
        root.AddComponent<TransitionOpen>();
        var popup = root.AddComponent<StatsPopup>();
        new UiPanel
        {
            Size = PanelSize,
            Children =
            {
                new UiLabel(StringNames.StatsTitle) { Name = "Title", Anchor = Anchor.TopCentre, Align = UiAlign.Centre, TextSize = UiTextSize.Title },
                // Both columns share a top line and a size, so each number sits on its label's line.
                new UiBox
                {
                    Name = "Columns",
                    Anchor = Anchor.TopCentre,
                    Offset = new(0f, -0.45f),
                    Height = 3.4f,
                    Children =
                    {
                        Column("StatsText", UiAlign.Left, l => popup.StatsText = l.Text),
                        Column("NumbersText", UiAlign.Right, l => popup.NumbersText = l.Text),
                    },
                },
                new UiButton(CloseLabel) { Name = "CloseButton", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomCentre, Bind = b => popup.CloseButton = b.Button },
            },
        }.BuildOn(root);
        root.SetActive(false);
        return popup;
    }

    private static UiLabel Column(string name, UiAlign align, Action<UiLabel> bind) => new()
    {
        Name = name,
        Align = align,
        Height = UiLength.Fill,
        TopAligned = true,
        Fit = false,
        TextSize = UiTextSize.Body,
        Bind = bind,
    };
}

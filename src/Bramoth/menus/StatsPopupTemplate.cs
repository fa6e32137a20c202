using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Builds the statistics pop-up as a detached template for the main menu to copy: a framed panel with a title,
/// the label and number columns and a close button. The copy starts hidden; a menu button shows it.
/// </summary>
public static class StatsPopupTemplate
{
    public const string CloseLabel = "OK";

    public static readonly Vector2 PanelSize = new(5.0f, 5.0f);

    // Both columns share a top line and a scale, so each number sits on its label's line.
    private const float ColumnScale = 0.45f;
    private const float ColumnTop = 1.75f;
    private const float LabelsLeft = -2.25f;
    private const float NumbersRight = 2.25f;

    public static StatsPopup Build()
    {
        var root = SceneObject.CreateTemplate("StatsPopup");
        root.Layer = Layers.UI;
        PopupParts.Panel(root, PanelSize, PopupParts.PanelFill);
        root.AddComponent<TransitionOpen>();

        var title = PopupParts.Text(PopupParts.Child(root.Transform, "Title", new Vector3(0, 2.2f, -0.01f)), string.Empty, 0.5f, PanelSize.X - 0.4f);
        title.SceneObject.AddComponent<TextTranslator>().TargetText = StringNames.StatsTitle;

        var popup = root.AddComponent<StatsPopup>();
        popup.StatsText = Column(root, "StatsText", LabelsLeft, rightAligned: false);
        popup.NumbersText = Column(root, "NumbersText", NumbersRight, rightAligned: true);
        popup.CloseButton = PopupParts.Button(root.Transform, "CloseButton", CloseLabel, new Vector3(0, -2.0f, -0.01f));
        root.SetActive(false);
        return popup;
    }

    private static TextRenderer Column(SceneObject root, string name, float x, bool rightAligned)
    {
        var text = PopupParts.Child(root.Transform, name, new Vector3(x, ColumnTop, -0.01f)).AddComponent<TextRenderer>();
        text.scale = ColumnScale;
        text.RightAligned = rightAligned;
        return text;
    }
}

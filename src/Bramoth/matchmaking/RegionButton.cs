using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>One pooled row of the region list: the region's name on a face that is white for the chosen region and black for the others.</summary>
public sealed class RegionButton : PoolableBehavior, IRegionMenuButton
{
    public static readonly System.Numerics.Vector2 Size = new(2.8f, 0.42f);

    public SpriteRenderer? Face;

    public TextRenderer? Text { get; set; }

    public PassiveButton? Button { get; set; }

    public bool Selected { get; private set; }

    public void SetSelected(bool selected)
    {
        Selected = selected;
        if (Face is not null) Face.Color = selected ? Color.White : Color.Black;
        if (Text is not null) Text.Color = selected ? Color.Black : Color.White;
    }

    /// <summary>The row's template, for the region menu's pool.</summary>
    public static RegionButton Template()
    {
        var root = SceneObject.CreateTemplate("RegionButton");
        root.Layer = Layers.UI;
        var row = root.AddComponent<RegionButton>();
        new UiButton
        {
            Size = Size,
            Style = UiButtonStyle.Plain,
            Fill = Color.White,
            Bind = b => (row.Face, row.Text, row.Button) = (b.Face, b.Caption, b.Button),
        }.BuildOn(root);
        return row;
    }
}

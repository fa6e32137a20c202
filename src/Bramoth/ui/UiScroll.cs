using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Ui;

/// <summary>
/// An area whose content scrolls up and down and shows only inside it. Children go in the content, which is
/// the area's size and starts at <see cref="ContentOffset"/>; whoever fills the list sets the scroll limits.
/// Whatever is built into the content later is clipped too; copies of templates are clipped with
/// <see cref="UiClipArea.ClipInside"/>.
/// </summary>
public sealed class UiScroll : UiNode<UiScroll>
{
    public Color? Fill { get; set; }

    /// <summary>Flat by default; framed for a list that is a panel of its own.</summary>
    public UiArt Art { get; set; } = UiArt.Flat;

    /// <summary>Where the content's origin starts, from the middle of the area.</summary>
    public Vector2 ContentOffset { get; set; }

    public SpriteRenderer? Face { get; private set; }
    public Scroller? Scroller { get; private set; }
    public Transform? Content { get; private set; }

    protected override string DefaultName => "Scroll";

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        Face = UiBuild.Face(o, Art, Fill ?? theme.WellFill, theme.Frame, theme);
        UiBuild.Hit(o);
        var scroller = o.AddComponent<Scroller>();
        scroller.allowY = true;
        scroller.YBounds = new FloatRange(0, 0);

        var content = new UiBox { Name = "Content", Anchor = Anchor.Manual };
        Add(content, o.Transform, theme);
        content.Object.Transform.LocalPosition = new Vector3(ContentOffset, theme.ChildDepth);
        content.Object.AddComponent<UiClipArea>();
        scroller.Content = content.Object.Transform;

        var mask = new SceneObject("Mask", o.Transform) { Layer = o.Layer };
        mask.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texture2D.White, 1f);
        o.AddComponent<UiScrollView>().Mask = mask.Transform;
        Scroller = scroller;
        Content = scroller.Content;
        return Content;
    }
}

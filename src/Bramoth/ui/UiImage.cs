using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>A picture drawn at the node's size, or fitted inside it keeping its proportions; its own size when none is given.</summary>
public sealed class UiImage : UiNode<UiImage>
{
    public UiImage(Sprite? picture) => Picture = picture;

    public Sprite? Picture { get; }
    public bool KeepAspect { get; set; }

    /// <summary>Keeps the proportions and covers the whole node, running past two of its edges (a backdrop).</summary>
    public bool Cover { get; set; }
    public Color Tint { get; set; } = Color.White;

    public SpriteRenderer? Image { get; private set; }

    protected override string DefaultName => Picture?.Name is { Length: > 0 } name ? name : "Image";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme)
        => Picture is null ? (UiLength.Fill, UiLength.Fill) : (Picture.Size.X, Picture.Size.Y);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        Image = UiBuild.Face(o, UiArt.Picture, Color.White, Color.White, theme);
        var face = o.GetComponent<UiFace>()!;
        face.Picture = Picture;
        face.KeepAspect = KeepAspect;
        face.Cover = Cover;
        Image.Color = Tint;
        return o.Transform;
    }
}

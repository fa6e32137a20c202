using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// A face that clicks, with a caption centred on it: translated from a key, a literal (a number, a sign), or
/// written by its owner. Its art and colours come from its <see cref="Style"/>; further children sit on the face.
/// </summary>
public sealed class UiButton : UiNode<UiButton>
{
    private readonly UiLabel _caption;

    /// <summary>A button whose owner writes its caption.</summary>
    public UiButton()
        : this(new UiLabel())
    {
    }

    public UiButton(StringNames caption)
        : this(new UiLabel(caption))
    {
    }

    public UiButton(string caption)
        : this(new UiLabel(caption))
    {
    }

    private UiButton(UiLabel caption) => _caption = caption;

    public UiButtonStyle Style { get; set; }

    /// <summary>In a template this would reach the template's own objects: copies bind their clicks as they are created.</summary>
    public Action? OnClick { get; set; }

    /// <summary>The face lights up while the pointer is over it.</summary>
    public bool Hover { get; set; }

    public UiTextSize TextSize { get; set; } = UiTextSize.Button;
    public Color? CaptionColor { get; set; }

    /// <summary>The face's colour in place of the style's.</summary>
    public Color? Fill { get; set; }

    /// <summary>A picture of its own for the face, drawn at the button's size in place of the style's art.</summary>
    public Sprite? Picture { get; set; }

    public SpriteRenderer? Face { get; private set; }
    public PassiveButton? Button { get; private set; }
    public TextRenderer? Caption { get; private set; }
    public ButtonRolloverHandler? Rollover { get; private set; }

    protected override string DefaultName => "Button";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (theme.ButtonSize.X, theme.ButtonSize.Y);

    protected override UiInsets DefaultPadding(UiTheme theme) => UiInsets.Symmetric(0.08f, 0f);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var (art, fill, frame, captionColor) = theme.Look(Style);
        var picture = Picture ?? (art == UiArt.Picture ? Util.Art.Sprite(theme.MenuButtonArt) : null);
        if (picture is not null)
        {
            Face = UiBuild.Face(o, UiArt.Picture, Color.White, Color.White, theme);
            o.GetComponent<UiFace>()!.Picture = picture;
            if (Fill is { } tint) Face.Color = tint;
        }
        else
        {
            Face = UiBuild.Face(o, art, Fill ?? fill, frame, theme);
        }

        UiBuild.Hit(o);
        Button = o.AddComponent<PassiveButton>();
        if (OnClick is { } click) Button.OnClick.AddListener(click);
        if (Hover)
        {
            Rollover = o.AddComponent<ButtonRolloverHandler>();
            Rollover.Target = Face;
        }
        _caption.Name = "Text";
        _caption.Align = UiAlign.Centre;
        _caption.TextSize = TextSize;
        _caption.Color = CaptionColor ?? captionColor;
        Add(_caption, o.Transform, theme);
        Caption = _caption.Text;
        return o.Transform;
    }
}

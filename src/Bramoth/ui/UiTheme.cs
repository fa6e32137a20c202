using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// The look every panel reads: colours, text sizes, spacing and the art of panels and buttons. Nodes take
/// <see cref="Default"/> unless they, or a node above them, name another; a variant is
/// <c>UiTheme.Default with { ... }</c>.
/// </summary>
public sealed record UiTheme
{
    public static UiTheme Default { get; } = new();

    public Color PanelFill { get; init; } = new(0.09f, 0.11f, 0.16f, 1f);
    public Color Frame { get; init; } = new(0.88f, 0.9f, 0.95f, 1f);

    /// <summary>The face of a primary button.</summary>
    public Color ButtonFill { get; init; } = new(0.2f, 0.42f, 0.72f, 1f);

    /// <summary>The face of a plain button.</summary>
    public Color PlainFill { get; init; } = new(0.3f, 0.34f, 0.42f, 1f);

    /// <summary>The frame of a light button, which its owner's tint darkens with the face.</summary>
    public Color LightFrame { get; init; } = new(0.62f, 0.66f, 0.72f, 1f);

    /// <summary>Behind a scrolling list, a shade darker than the panel it sits on.</summary>
    public Color WellFill { get; init; } = new(0f, 0f, 0f, 0.3f);

    /// <summary>Over whatever a pop-up hides.</summary>
    public Color Shade { get; init; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Check marks, highlights and the filled part of a progress bar.</summary>
    public Color Accent { get; init; } = new(0.2f, 0.7f, 0.3f, 1f);

    /// <summary>A slider's track and dot.</summary>
    public Color Track { get; init; } = Color.White;

    /// <summary>The empty part of a progress bar.</summary>
    public Color ProgressTrack { get; init; } = new(0.2f, 0.22f, 0.26f, 1f);

    public Color Text { get; init; } = Color.White;

    /// <summary>Text on a light face.</summary>
    public Color DarkText { get; init; } = Color.Black;

    /// <summary>The menu's own button art, its teal pill, and the ink of its caption.</summary>
    public string MenuButtonArt { get; init; } = Util.ArtNames.MenuButton;

    public Color MenuInk { get; init; } = new Color32(21, 18, 28, 255);

    /// <summary>The open tab and the chosen entry, where the kit marks them itself.</summary>
    public Color Chosen { get; init; } = new(0f, 1f, 0f, 1f);

    public float TitleScale { get; init; } = 0.6f;
    public float LabelScale { get; init; } = 0.6f;
    public float ButtonScale { get; init; } = 0.5f;
    public float BodyScale { get; init; } = 0.45f;
    public float SmallScale { get; init; } = 0.35f;

    /// <summary>One line of text at scale 1, in world units (the shipped fonts' line height).</summary>
    public float LineHeight { get; init; } = 0.4f;

    /// <summary>How far below a line's top the middle of its capital letters lies at scale 1; centres one line on a node.</summary>
    public float TextMiddle { get; init; } = 0.19f;

    /// <summary>Between the children of a stack.</summary>
    public float Spacing { get; init; } = 0.12f;

    /// <summary>Inside a panel's edges.</summary>
    public float Padding { get; init; } = 0.25f;

    /// <summary>One row of a settings list.</summary>
    public float RowHeight { get; init; } = 0.5f;

    public Vector2 ButtonSize { get; init; } = new(1.3f, 0.42f);

    /// <summary>Check boxes and the - and + of a stepper.</summary>
    public float StepSize { get; init; } = 0.35f;

    public float TrackThickness { get; init; } = 0.08f;
    public float SliderDot { get; init; } = 0.25f;

    /// <summary>How much farther than its track a slider takes drags, across and along.</summary>
    public Vector2 SliderReach { get; init; } = new(0.2f, 0.42f);

    public float TabHeight { get; init; } = 0.42f;

    /// <summary>Texture pixels per world unit of framed art, and the frame's width in them.</summary>
    public float ArtPixelsPerUnit { get; init; } = 100f;
    public int FramePixels { get; init; } = 4;

    /// <summary>How far in front of its parent each child is drawn.</summary>
    public float ChildDepth { get; init; } = -0.01f;

    /// <summary>The view a tree lays out in when no camera shows it yet: a 16:9 screen six units high.</summary>
    public Vector2 DesignView { get; init; } = new(32f / 3f, 6f);

    public float ScaleOf(UiTextSize size) => size switch
    {
        UiTextSize.Title => TitleScale,
        UiTextSize.Label => LabelScale,
        UiTextSize.Button => ButtonScale,
        UiTextSize.Body => BodyScale,
        _ => SmallScale,
    };

    /// <summary>The height of one line of text of <paramref name="size"/>.</summary>
    public float LineOf(UiTextSize size) => LineHeight * ScaleOf(size);

    /// <summary>How a button of <paramref name="style"/> is drawn: its art, face, frame and caption colours.</summary>
    public (UiArt Art, Color Fill, Color Frame, Color Caption) Look(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Light => (UiArt.Framed, Color.White, LightFrame, DarkText),
        UiButtonStyle.Plain => (UiArt.Flat, PlainFill, PlainFill, Text),
        UiButtonStyle.Highlight => (UiArt.Flat, Accent, Accent, Text),
        UiButtonStyle.Menu => (UiArt.Picture, Color.White, Color.White, MenuInk),
        _ => (UiArt.Framed, ButtonFill, Frame, Text),
    };
}

/*
 * Builds a flat track with a child sprite over it, which a UiProgress then sizes and shifts.
 */
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>A track that fills from the left as its <see cref="UiProgress.Value"/> goes from 0 to 1.</summary>
public sealed class UiProgressBar : UiNode<UiProgressBar>
{
    /// <summary>
    /// Read once, while composing; a built bar moves through Progress.Value.
    /// </summary>
    public float Value { get; set; }
    public Color? Fill { get; set; }

    public UiProgress? Progress { get; private set; }

    protected override string DefaultName => "Progress";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (UiLength.Fill, theme.StepSize);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        UiBuild.Face(o, UiArt.Flat, theme.ProgressTrack, theme.ProgressTrack, theme);
        var fill = new SceneObject("Fill", o.Transform) { Layer = o.Layer };
        // Only the depth lasts: each draw rewrites X and Y but keeps Z.
        fill.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, theme.ChildDepth);
        var sprite = fill.AddComponent<SpriteRenderer>();
        sprite.Color = Fill ?? theme.Accent;
        Progress = o.AddComponent<UiProgress>();
        Progress.Fill = sprite;
        // The setter draws at once, so Fill comes first; with no size yet, the width is 0 and the
        // sprite stays hidden.
        Progress.Value = Value;
        return o.Transform;
    }
}

/*
 * Lets the player drag a row of knobs to the height of their marks. Build makes one column per
 * entry of s_targetHeights and registers each knob with Drags, which calls Grab, Move and Drop;
 * Deal then scatters the knobs at each opening. A knob's collider doubles as its lock state: Lock
 * disables it, the drag methods ignore a disabled one, and IsSolved looks for any still enabled.
 * The parallel arrays share one index per column.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Monitoroxygen;

/// <summary>
/// A row of sliders, each to be dragged level with its mark; one let go close enough locks and its mark turns
/// green. All locked takes the step. A held slider hums, higher the higher it stands.
/// </summary>
public sealed class MonitorOxyMinigame : TaskPanel
{
    /// <summary>How close to its mark a slider must be let go to lock.</summary>
    public const float LockDistance = 0.1f;

    public SpriteRenderer[] Targets = [];
    public BoxCollider2D[] Sliders = [];
    public VerticalSpriteGauge[] Fills = [];
    /// <summary>
    /// Heights within a column, shared by the track, the gauge, the random start and the drag
    /// limit, so that they all agree.
    /// </summary>
    public FloatRange YRange = new(-1.1f, 1.1f);
    public FloatRange[] RandomRanges = [];
    public string DragSound = SoundNames.PanelButton;

    /// <summary>
    /// The hum of the latest grab, one for the whole panel; null until a grab has played one, so
    /// each use checks it.
    /// </summary>
    private AudioSource? _dragSource;

    // Where the marks stand, a different height for each slider.
    private static readonly float[] s_targetHeights = [0.55f, -0.45f, 0.85f, -0.7f];

    public static MonitorOxyMinigame CreateTemplate() => MakeTemplate<MonitorOxyMinigame>("Oxygen filter");

    public AudioSource? DragSource => _dragSource;

    protected override TaskTypes? Title => TaskTypes.MonitorOxygen;

    protected override Vector2 FrameSize => new(6f, 4.6f);

    protected override void Build()
    {
        int n = s_targetHeights.Length;
        Targets = new SpriteRenderer[n];
        Sliders = new BoxCollider2D[n];
        Fills = new VerticalSpriteGauge[n];
        RandomRanges = new FloatRange[n];
        for (int i = 0; i < n; i++)
        {
            var column = new SceneObject("Slider column " + i, Transform).Transform;
            // Four columns stand at -1.95, -0.65, 0.65 and 1.95, even about the centre; the
            // numbers do not adapt to another count.
            column.LocalPosition = new Vector3(-1.95f + i * 1.3f, -0.15f, 0);
            Block(column, Vector2.Zero, new Vector2(0.2f, YRange.Width), new Color(0.14f, 0.13f, 0.23f, 1), PlayDepth, "Track");
            var fill = Block(column, new Vector2(0, YRange.min), new Vector2(0.2f, 0f), new Color(0.24f, 0.77f, 0.71f, 1), PlayDepth * 1.5f, "Fill");
            var gauge = column.SceneObject.AddComponent<VerticalSpriteGauge>();
            gauge.Mask = fill;
            gauge.YRange = YRange;
            Fills[i] = gauge;
            var knob = Picture(column, ArtNames.FilterSlider, Vector2.Zero, PlayDepth * 2, "Slider");
            Sliders[i] = HitBox(knob.SceneObject, new Vector2(0.6f, 0.3f));
            Targets[i] = Picture(column, ArtNames.FilterTarget, new Vector2(-0.5f, s_targetHeights[i]), PlayDepth * 2, "Target");
            RandomRanges[i] = new FloatRange(YRange.min, YRange.max);
            // Each column's handlers need their own copy, since the loop variable is shared and
            // ends at n.
            int index = i;
            Drags.Add(Sliders[i], onGrab: _ => Grab(index), onMove: finger => Move(index, finger), onDrop: _ => Drop(index));
        }
    }

    protected override void Deal()
    {
        // A start may happen to fall beside its mark, but it does not lock there: only letting go
        // in Drop does that.
        for (int i = 0; i < Sliders.Length; i++) SetHeight(i, RandomRanges[i].Next());
    }

    /// <summary>Puts slider <paramref name="i"/> at <paramref name="y"/> with its fill level.</summary>
    public void SetHeight(int i, float y)
    {
        var t = Sliders[i].Transform;
        var at = t.LocalPosition;
        t.LocalPosition = new Vector3(at.X, y, at.Z);
        // Knob and fill must move together, so heights are set only through here. A height of 0.55
        // gives (0.55 + 1.1) / 2.2 = 0.75 of the gauge.
        Fills[i].Value = YRange.ReverseLerp(y);
    }

    // A locked slider takes no more drags.
    private void Grab(int i)
    {
        if (Sliders[i].Enabled && Constants.ShouldPlaySfx()) _dragSource = SoundManagerPlay(DragSound);
    }

    private void Move(int i, Vector2 finger)
    {
        var slider = Sliders[i];
        if (!slider.Enabled) return;
        // Brings the finger from world space into the column's, where the marks are also measured.
        // Only the height is used, and a finger beyond the track holds the knob at its end.
        float y = YRange.Clamp(slider.Transform.Parent!.InverseTransformPoint(new Vector3(finger, 0)).Y);
        SetHeight(i, y);
        // The pitch runs from 0.8 at the bottom to 1.2 at the top, with 1.0 in the middle.
        if (_dragSource is not null) _dragSource.Pitch = 0.8f + 0.4f * YRange.ReverseLerp(y);
    }

    private void Drop(int i)
    {
        var slider = Sliders[i];
        if (!slider.Enabled) return;
        _dragSource?.Stop();
        // Both heights are local to the same column, so they compare directly. For a mark at 0.55,
        // letting go at 0.63 locks and at 0.67 does not; the knob then stays there and can be
        // dragged again.
        if (MathF.Abs(slider.Transform.LocalPosition.Y - Targets[i].Transform.LocalPosition.Y) < LockDistance) Lock(i);
    }

    private void Lock(int i)
    {
        // Must come before CheckSolved, which would otherwise still find this slider open and miss
        // the last lock.
        Sliders[i].Enabled = false;
        Targets[i].Color = new Color(0, 1, 0, 1);
        CheckSolved();
    }

    protected override bool IsSolved() => !Sliders.Any(s => s.Enabled);

    public override void Close()
    {
        // The panel can close while a knob is held, with no Drop to end the hum.
        _dragSource?.Stop();
        base.Close();
    }

    private static AudioSource? SoundManagerPlay(string sound) => Presentation.SoundManager.Instance.PlaySound(Art.Sound(sound), true, 0.7f);
}

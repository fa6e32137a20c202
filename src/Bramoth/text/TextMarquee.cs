using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// Scrolls a text sideways inside <see cref="AreaWidth"/>, resting at both ends, by moving it in the text
/// shader ("_Offset") rather than rebuilding its mesh. A changed text starts the pass again unless
/// <see cref="IgnoreTextChanges"/> is set. What lies outside the area is clipped away.
/// </summary>
public sealed class TextMarquee : Component
{
    internal const string OffsetProperty = "_Offset";

    // The text shader's window in local x, from the text's start: what scrolls out of it is not drawn.
    internal const string ClipProperty = "_Clip";

    // The text shader's mask mode that clips the scrolled text to its area.
    // Not 4, which keeps a text inside the light's mask (the players' names).
    internal const int MarqueeMask = 5;
    private const int MaxCycles = 1000;
    private const float MaxPassSeconds = 100f;

    public TextRenderer? Target;
    public float ScrollSpeed = 1f;
    public float PauseTime = 1f;
    public float AreaWidth = 3f;
    public bool IgnoreTextChanges;

    private string? _scrolledText;

    /// <summary>The horizontal shift set last, in local units; 0 at the start of each pass.</summary>
    public float Offset { get; private set; }

    private bool _scrolling;

    // Runs once after creation: starts the scroll routine, which lives as long as the object stays active.
    protected override void Start() => Begin();

    // A row put away in a pool and handed out again is enabled anew; its routine ended when it was put away.
    protected override void OnEnable() => Begin();

    // The scroll stops with the component, so enabling it again starts one pass, not a second beside the first.
    protected override void OnDisable()
    {
        StopAllRoutines();
        _scrolling = false;
    }

    private void Begin()
    {
        if (_scrolling || Target is null) return;
        _scrolling = true;
        StartRoutine(CoScroll(Target));
    }

    private IEnumerator CoScroll(TextRenderer target)
    {
        yield return null;
        target.MeshRenderer.Material.SetInt(TextRenderer.MaskProperty, MarqueeMask);
        target.MeshRenderer.Material.SetVector(ClipProperty, new Vector4(0, AreaWidth, 0, 0));
        for (int cycle = 0; cycle < MaxCycles; cycle++)
        {
            Offset = 0;
            _scrolledText = target.Text;
            Push(target);
            yield return Rest(target);

            for (float timer = 0; ;)
            {
                if (TextChanged(target)) break;
                Offset -= ScrollSpeed * Time.DeltaTime;
                Push(target);
                if (target.Width + Offset < AreaWidth) break;
                yield return null;
                timer += Time.DeltaTime;
                if (timer >= MaxPassSeconds) break;
            }

            yield return Rest(target);
            yield return null;
        }
    }

    private IEnumerator Rest(TextRenderer target)
    {
        for (float timer = 0; timer < PauseTime && !TextChanged(target); timer += Time.DeltaTime) yield return null;
    }

    private bool TextChanged(TextRenderer target) => !IgnoreTextChanges && !string.Equals(target.Text, _scrolledText, StringComparison.Ordinal);

    // The material is asked for each time: a font switch gives the text a new one.
    private void Push(TextRenderer target) => target.MeshRenderer.Material.SetVector(OffsetProperty, new Vector4(Offset, 0, 0, 0));
}

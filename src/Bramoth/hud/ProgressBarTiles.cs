using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Hud;

/// <summary>
/// Draws the task bar from the two values its tracker writes on the bar's material, "_Buckets" and
/// "_FullBuckets": the fill covers the filled share of the track and a thin line parts each bucket from the
/// next, over the fill and the empty track alike, so the crew can count how many of them the tasks add up to.
/// Nothing of it shows while the bar itself is switched off.
/// </summary>
public sealed class ProgressBarTiles : Component
{
    public static readonly Color LineColor = new(0.09f, 0.1f, 0.16f, 1f);

    /// <summary>The bar whose material holds the two values; its tracker's tile parent.</summary>
    public Renderer? Bar;

    /// <summary>Scaled along x to the filled share; its child spans the whole track.</summary>
    public Transform? Fill;

    /// <summary>Sits at the track's left edge; the lines hang under it.</summary>
    public Transform? Lines;

    public float TrackWidth = 1f;
    public float TrackHeight = 0.25f;
    public float LineWidth = 0.035f;

    private readonly List<SpriteRenderer> _lines = new();

    /// <summary>How many lines part the buckets now.</summary>
    public int LineCount { get; private set; }

    /// <summary>The lines' x from the track's left edge, in order; the first <see cref="LineCount"/> are shown.</summary>
    public IEnumerable<float> LinePositions => _lines.Take(LineCount).Select(l => l.Transform.LocalPosition.X);

    // Runs after every frame's updates, once the tracker has written this step's values.
    protected override void LateUpdate()
    {
        if (Bar is null) return;
        bool shown = Bar.Enabled;
        float buckets = Bar.Material.GetFloat("_Buckets");
        float full = Bar.Material.GetFloat("_FullBuckets");
        if (Fill is not null)
        {
            if (Fill.SceneObject.ActiveSelf != shown) Fill.SceneObject.SetActive(shown);
            float share = buckets > 0f ? Math.Clamp(full / buckets, 0f, 1f) : 0f;
            var s = Fill.LocalScale;
            if (s.X != share) Fill.LocalScale = s with { X = share };
        }

        // A bar of no crew or of one bucket has nothing to part.
        int count = shown ? Math.Max(0, (int)MathF.Round(buckets) - 1) : 0;
        if (count != LineCount) Place(count);
    }

    private void Place(int count)
    {
        LineCount = count;
        if (Lines is null) return;
        while (_lines.Count < count) _lines.Add(NewLine(Lines));
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            bool on = i < count;
            line.SceneObject.SetActive(on);
            if (on) line.Transform.LocalPosition = new Vector3(TrackWidth * (i + 1) / (count + 1), 0f, -0.02f);
        }
    }

    private SpriteRenderer NewLine(Transform parent)
    {
        var o = new SceneObject("Line", parent) { Layer = parent.SceneObject.Layer };
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture2D.White, 1f);
        r.Size = new Vector2(LineWidth, TrackHeight);
        r.Color = LineColor;
        return r;
    }
}

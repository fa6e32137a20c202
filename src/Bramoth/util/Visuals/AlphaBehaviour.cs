using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// Shared shape of the alpha pulse and blink: each frame the object's sprite (and its mesh material's
/// "_Color") takes the base colour with an alpha picked from <see cref="AlphaRange"/> by a phase of time.
/// </summary>
public abstract class AlphaBehaviour : Component
{
    public FloatRange AlphaRange = new(0.2f, 0.5f);

    /// <summary>Only its red, green and blue are used.</summary>
    public Color baseColor = Color.White;

    private SpriteRenderer? _rend;
    private MeshRenderer? _mesh;

    /// <summary>0 picks the bottom of <see cref="AlphaRange"/>, 1 the top.</summary>
    protected abstract float Phase(float time);

    // Runs once before the first frame: the renderers to tint.
    protected override void Start() => FindRenderers();

    // Runs each frame.
    protected override void Update() => Apply();

    /// <summary>A new base colour, shown at once.</summary>
    public void SetColor(Color c)
    {
        FindRenderers();
        baseColor = c;
        Apply();
    }

    private void FindRenderers()
    {
        _rend = GetComponent<SpriteRenderer>();
        _mesh = GetComponent<MeshRenderer>();
    }

    private void Apply()
    {
        var c = baseColor with { A = AlphaRange.Lerp(Phase(Time.TimeSinceStart)) };
        if (_rend is not null) _rend.Color = c;
        if (_mesh is not null) _mesh.Material.SetColor("_Color", c);
    }
}

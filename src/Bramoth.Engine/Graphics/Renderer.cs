using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Base of everything drawn. Draw order is by world z: smaller z is nearer and drawn later; equal z keeps
/// creation order (later on top). Cameras draw a renderer when its layer is in their culling mask and its
/// bounds meet their view.
/// </summary>
public abstract class Renderer : Component
{
    [SceneField] private Material? _material;
    [SceneField] private MaskInteraction _maskInteraction;
    // Not scene data: a clone shares the material it was cloned with until it writes, then copies it.
    private bool _ownsMaterial;
    internal int RegistryIndex = -1;
    internal int VisibleFrame = -1;

    /// <summary>The material shared with others; changing its values changes every renderer using it.</summary>
    public Material SharedMaterial
    {
        get => _material ?? DefaultMaterial(GraphicsSystem.ForHost(Owner?.Host));
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first use copies the shared one, so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = new Material(SharedMaterial);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    public MaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set => _maskInteraction = value;
    }

    /// <summary>World-space bounds as of the last time they were needed.</summary>
    public Rect Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool IsVisible => Owner is not null && VisibleFrame >= 0 && VisibleFrame == GraphicsSystem.ForHost(Owner.Host).FrameNumber;

    internal Rect WorldBounds;

    /// <summary>The masking in force: the renderer's own, else a material whose "_Mask" is 4 keeps it inside the masks.</summary>
    internal MaskInteraction EffectiveMask
    {
        get
        {
            if (_maskInteraction != MaskInteraction.None) return _maskInteraction;
            var m = _material;
            return m is not null && m.TryGetSet("_Mask", out var v) && (int)v.X == 4 ? MaskInteraction.VisibleInsideMask : MaskInteraction.None;
        }
    }

    internal Material MaterialForDrawing(GraphicsSystem g) => _material ?? DefaultMaterial(g);

    internal abstract Material DefaultMaterial(GraphicsSystem g);

    /// <summary>Brings cached geometry and <see cref="WorldBounds"/> up to date; false when there is nothing to draw.</summary>
    internal abstract bool Refresh();

    /// <summary>The most vertices and indices one frame of this renderer may write, as far as it knows now.</summary>
    internal virtual (int Vertices, int Indices) MostGeometry => (4, 6);

    /// <summary>Writes this renderer's geometry into the frame being built.</summary>
    internal abstract void Emit(FrameBuilder frame, GraphicsSystem g);

    internal static Rect BoundsOf(ReadOnlySpan<Vector2> corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in corners)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    internal override void EngineEnable() => GraphicsSystem.ForHost(Owner!.Host).Add(this);

    internal override void EngineDisable() => Owner?.Host.GetSystem<GraphicsSystem>()?.Remove(this);
}

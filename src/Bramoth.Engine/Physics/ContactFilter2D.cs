namespace Bramoth.Engine;

/// <summary>
/// Which colliders a query sees: by layer (when <see cref="UseLayerMask"/> is on) and whether trigger
/// colliders count. The default filter sees every layer and leaves triggers out.
/// </summary>
public struct ContactFilter2D
{
    public bool UseTriggers;
    public bool UseLayerMask;
    public int LayerMask;

    /// <summary>Every collider on every layer, triggers included.</summary>
    public static ContactFilter2D NoFilter => new() { UseTriggers = true };

    /// <summary>Only the layers of <paramref name="layerMask"/>, with or without triggers.</summary>
    public static ContactFilter2D ForLayers(int layerMask, bool useTriggers) =>
        new() { UseLayerMask = true, LayerMask = layerMask, UseTriggers = useTriggers };

    /// <summary>Sets the mask and switches layer filtering on.</summary>
    public void SetLayerMask(int layerMask)
    {
        LayerMask = layerMask;
        UseLayerMask = true;
    }

    /// <summary>Switches layer filtering off: every layer counts again.</summary>
    public void ClearLayerMask()
    {
        LayerMask = ~0;
        UseLayerMask = false;
    }

    /// <summary>True when <paramref name="collider"/> passes this filter.</summary>
    public readonly bool Accepts(Collider2D collider)
    {
        if (!UseTriggers && collider.IsTrigger) return false;
        return !UseLayerMask || (LayerMask & (1 << collider.LayerInternal)) != 0;
    }
}

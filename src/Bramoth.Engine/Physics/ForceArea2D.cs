using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Pushes every dynamic body that overlaps the colliders on its object, each physics step while enabled:
/// a steady force of <see cref="ForceMagnitude"/> toward <see cref="ForceAngle"/>, whatever the body's mass.
/// Give the object a trigger collider so the area pushes without blocking.
/// </summary>
public sealed class ForceArea2D : Component
{
    // Bodies beyond this many in the area at once are left alone for the step.
    private const int MaxBodies = 64;

    /// <summary>Direction of the push in degrees, counter-clockwise from world +x.</summary>
    public float ForceAngle;

    public float ForceMagnitude;

    /// <summary>Only bodies whose colliders sit on these layers are pushed.</summary>
    public int LayerMask = Physics2D.AllLayers;

    private readonly Collider2D[] _found = new Collider2D[MaxBodies];
    private readonly List<Rigidbody2D> _pushed = new(MaxBodies);

    // Runs each physics step before the world advances, so the push counts in that very step.
    protected internal override void FixedStep()
    {
        float a = ForceAngle * Angles.Deg2Rad;
        var force = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ForceMagnitude;
        var filter = ContactFilter2D.ForLayers(LayerMask, useTriggers: true);
        _pushed.Clear();
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D area || !area.IsActiveAndEnabled) continue;
            int n = area.Overlap(filter, _found);
            for (int k = 0; k < n; k++)
            {
                var rb = _found[k].AttachedRigidbody;
                _found[k] = null!;
                if (rb is null || rb.BodyType != RigidbodyType2D.Dynamic || _pushed.Contains(rb) || rb.SceneObject == SceneObject) continue;
                _pushed.Add(rb);
                rb.AddForce(force);
            }
        }
    }
}

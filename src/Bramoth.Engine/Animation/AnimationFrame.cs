using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// One picture of a sprite animation, shown for <see cref="Duration"/> seconds, with named anchor points (in
/// the object's local units) where attached things such as hats and pets sit during this frame.
/// </summary>
public sealed record AnimationFrame(Sprite? Sprite, float Duration, IReadOnlyDictionary<string, Vector2>? Anchors = null)
{
    public bool TryGetAnchor(string name, out Vector2 point)
    {
        if (Anchors is not null && Anchors.TryGetValue(name, out point)) return true;
        point = default;
        return false;
    }
}

using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Shifts its parallax layers sideways by depth: far layers (larger z) move less, near ones more.</summary>
public sealed class ParallaxController : Component
{
    public List<ParallaxChild> Children = new();
    public float Scale = 1f;

    // Runs once before the first frame: the active layers on and below this object.
    protected override void Start() => Children = GetComponentsInChildren<ParallaxChild>().ToList();

    public void SetParallax(float offset)
    {
        foreach (var child in Children)
        {
            var b = child.BasePosition;
            float shift = b.Z >= 0f ? offset / (Scale * b.Z + 1f) : (1f - Scale * b.Z) * offset;
            child.Transform.LocalPosition = new Vector3(b.X + shift, b.Y, b.Z);
        }
    }
}

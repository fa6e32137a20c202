using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// Moves its layers against the local player: a layer's base z is its depth, and deeper layers move less.
/// A layer at depth 0 would move without bound, so it is left where it is.
/// </summary>
public sealed class AutoParallaxController : Component
{
    public ParallaxChild[] Children = [];
    public float XScale = 1f;
    public float YScale = 1f;

    // Runs once before the first frame: the active layers on and below this object.
    protected override void Start() => Children = GetComponentsInChildren<ParallaxChild>();

    // Runs each frame.
    protected override void Update()
    {
        if (Services.Find<ILocalPlayer>() is not { } player) return;
        var p = player.GetTruePosition();
        foreach (var child in Children)
        {
            if (child is null || child.IsDestroyed) continue;
            var b = child.BasePosition;
            float z = MathF.Abs(b.Z);
            if (z == 0f) continue;
            child.Transform.LocalPosition = new Vector3(b.X - p.X / (XScale * z), b.Y - p.Y / (YScale * z), z);
        }
    }
}

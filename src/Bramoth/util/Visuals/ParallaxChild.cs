using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>A parallax layer; its resting place is wherever it stands when it is enabled.</summary>
public sealed class ParallaxChild : Component
{
    public Vector3 BasePosition;

    // Runs each time it is enabled, so a layer moved while disabled rests at its new place.
    protected override void OnEnable() => BasePosition = Transform.LocalPosition;
}

using Bramoth.Engine;

namespace Bramoth.Minigames.Garbage;

/// <summary>A loose piece of the garbage panel: it removes itself once it has fallen out through the chute.</summary>
public sealed class GarbageBehaviour : Component
{
    /// <summary>Below this height in the panel the piece is out of the chute and gone.</summary>
    public const float FallenDepth = -3.49f;

    protected override void FixedStep()
    {
        if (Transform.LocalPosition.Y < FallenDepth) Destroy(SceneObject);
    }
}

using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Gives its animation a slightly random speed so that copies placed side by side drift apart.</summary>
public sealed class AnimationOffsetter : Component
{
    public SpriteAnimator? anim;

    // Runs once before the first frame.
    protected override void Start()
    {
        if (anim is not null) anim.Speed = FloatRange.Next(0.9f, 1.1f);
    }
}

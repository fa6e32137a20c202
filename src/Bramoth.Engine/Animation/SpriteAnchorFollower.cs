namespace Bramoth.Engine;

/// <summary>
/// Keeps its object (a child of the animated one, such as a hat or a pet) on a named anchor of the animator's
/// current frame. Its own z stays, so it keeps its place in the draw order.
/// </summary>
public sealed class SpriteAnchorFollower : Component
{
    public SpriteAnimator? Animator { get; set; }
    public string Anchor { get; set; } = "";

    // Runs after every per-frame hook, so it sees the frame the animator chose this frame.
    protected internal override void LateUpdate()
    {
        if (Animator is null || Animator.IsDestroyed || !Animator.TryGetAnchor(Anchor, out var p)) return;
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, z);
    }
}

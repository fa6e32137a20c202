using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Minigames.O2filter;

/// <summary>One loose leaf of the filter panel: it drifts and spins, and counts once it has left through the intake.</summary>
public sealed class LeafBehaviour : Component
{
    /// <summary>Left of this (in the panel) a leaf that is not held has gone through the intake.</summary>
    public const float IntakeX = -2.5f;

    // One bag for every leaf of the game, so the pictures take turns across openings too; one per world, so
    // worlds side by side in one process never share a bag.
    private static readonly PerHost<RandomFill<string>> s_imageFill = new();

    public string[] Images = ArtNames.Leaves;
    public FloatRange SpinSpeed = new(-45, 45);
    public Vector2Range StartVel;
    public LeafMinigame? Parent;
    public bool Held;

    private Rigidbody2D? _body;
    private bool _gone;

    public Rigidbody2D? Body => _body;

    protected override void Start()
    {
        var bag = s_imageFill.Value ??= new RandomFill<string>();
        bag.Set(Images);
        if (GetComponent<SpriteRenderer>() is { } image) image.Sprite = Art.Sprite(bag.Get());
        _body = GetComponent<Rigidbody2D>();
        if (_body is null) return;
        _body.AngularVelocity = SpinSpeed.Next();
        _body.Velocity = StartVel.Next();
    }

    protected override void FixedStep()
    {
        if (_gone || Held || Transform.LocalPosition.X >= IntakeX) return;
        // The leaf lives on until the end of the frame; it must not count twice meanwhile.
        _gone = true;
        Parent?.LeafDone(this);
    }
}

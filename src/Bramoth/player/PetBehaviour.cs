using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The pet beside a player: it trails its owner with eased physics, jumps to it when left too far behind, mourns
/// where it stood when its owner dies and follows again after a revive.
/// </summary>
public sealed class PetBehaviour : Component
{
    /// <summary>Farther than this, squared, the pet is put at its owner's feet at once.</summary>
    public const float SnapDistanceSq = 2f;

    /// <summary>Within this, squared, the pet slows down while its owner can move.</summary>
    public const float MinDistance = 0.2f;

    private const float Damping = 0.7f;
    private const float Easing = 0.2f;
    private const float Speed = 5f;
    private const float WalkSpeedSq = 0.01f;
    private const float FacingThreshold = 0.01f;

    /// <summary>
    /// Where the pet makes for, from its owner's feet: beside the figure rather than under it, so it never hides
    /// the face. The side follows the owner's facing: the pet keeps behind.
    /// </summary>
    public Vector2 FollowOffset = new(-0.7f, 0.05f);

    /// <summary>Nearer than this to its owner's feet the pet never rests, so it does not stop in front of the figure.</summary>
    public float ClearDistance = 0.6f;

    /// <summary>Depth offset added to the pet's height before its depth is worked out.</summary>
    public float YOffset = -0.25f;

    /// <summary>Scene data: the pet's picture.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Scene data: the pet's shadow, when it has one.</summary>
    public SpriteRenderer? ShadowRenderer;

    /// <summary>Scene data: plays the pet's clips.</summary>
    public SpriteAnimator? Animator;

    /// <summary>Scene data: moved by its velocity.</summary>
    public Rigidbody2D? Body;

    /// <summary>Scene data: its offset places the pet's feet.</summary>
    public Collider2D? Collider;

    /// <summary>The player the pet follows; none while it mourns.</summary>
    public PlayerControl? Source;

    private PlayerControl? _owner;

    public uint PetId { get; private set; }

    /// <summary>The pet's idle clip, which every copy shares with its template: the catalogue knows a pet by it.</summary>
    public SpriteAnimation? idleClip;

    public bool Visible
    {
        get => Renderer?.Enabled ?? false;
        set
        {
            if (Renderer is not null) Renderer.Enabled = value;
            if (ShadowRenderer is not null) ShadowRenderer.Enabled = value;
        }
    }

    /// <summary>A new pet at the player's feet; none for "no pet" and for an id the art lacks.</summary>
    public static PetBehaviour? Create(uint petId, PlayerControl source)
    {
        int index = Cosmetics.PetIndex(petId);
        if (index == 0) return null;
        string pet = ArtNames.Pets[index];
        var o = new SceneObject("Pet " + pet) { Layer = source.SceneObject.Layer };
        var at = source.GetTruePosition();
        o.Transform.Position = new Vector3(at, at.Y / 1000f);
        var renderer = o.AddComponent<SpriteRenderer>();
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        collider.Offset = new Vector2(0, -0.15f);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var behaviour = o.AddComponent<PetBehaviour>();
        behaviour.Renderer = renderer;
        behaviour.Animator = o.AddComponent<SpriteAnimator>();
        behaviour.Body = body;
        behaviour.Collider = collider;
        behaviour.SetTemplateId(petId);
        behaviour.Source = behaviour._owner = source;
        behaviour.Play(ClipNames.PetIdle);
        return behaviour;
    }

    /// <summary>Makes this the pet with the id: its still picture and the idle clip it is known by.</summary>
    public void SetTemplateId(uint petId)
    {
        PetId = petId;
        string pet = ArtNames.Pets[Cosmetics.PetIndex(petId)];
        idleClip = Cosmetics.PetIndex(petId) == 0 ? null : Art.Clip(ClipNames.Pet(pet, ClipNames.PetIdle));
        if (Renderer is null || idleClip is null) return;
        string still = ArtNames.PetIdleFrame(pet);
        Renderer.Sprite = Art.Sprite(still);
        Renderer.Material = Art.MaterialFor(still);
    }

    /// <summary>Where the pet stands: its position plus most of its collider's offset.</summary>
    public Vector2 GetTruePosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y) + (Collider?.Offset ?? Vector2.Zero) * 0.7f;
    }

    /// <summary>The owner died: the pet stays where it stands, sad.</summary>
    public void SetMourning()
    {
        Source = null;
        if (Body is not null) Body.Velocity = Vector2.Zero;
        Play(ClipNames.PetSad);
    }

    /// <summary>The owner lives again: the pet follows it again.</summary>
    public void SetIdle()
    {
        Source = _owner;
        Play(ClipNames.PetIdle);
    }

    // Runs every physics step: ease towards the owner, damp when near, jump when left far behind.
    protected override void FixedStep()
    {
        if (Body is null) return;
        if (Source is null || Source.IsDestroyed)
        {
            Body.Velocity = Vector2.Zero;
            return;
        }

        var d = FollowPoint(Source) - GetTruePosition();
        var v = Body.Velocity;
        float threshold = Source.CanMove ? MinDistance : 0f;
        float distanceSq = d.LengthSquared();
        bool crowding = FollowOffset != Vector2.Zero && (Source.GetTruePosition() - GetTruePosition()).LengthSquared() < ClearDistance * ClearDistance;
        Vector2 next;
        if (distanceSq > threshold || crowding)
        {
            if (distanceSq > SnapDistanceSq)
            {
                var t = FollowPoint(Source);
                Transform.Position = new Vector3(t.X, t.Y, 0f);
                return;
            }

            next = v * (1f - Easing) + d * PlayerControl.GameOptions.PlayerSpeedMod * Speed * Easing;
        }
        else
        {
            next = v * Damping;
        }

        Animate(next);
        Body.Velocity = next;
    }

    /// <summary>The point beside <paramref name="owner"/> the pet walks to: behind the way the figure faces.</summary>
    public Vector2 FollowPoint(PlayerControl owner)
    {
        bool facingLeft = owner.myRend?.FlipX ?? false;
        return owner.GetTruePosition() + new Vector2(facingLeft ? -FollowOffset.X : FollowOffset.X, FollowOffset.Y);
    }

    // A pet level with its owner's feet draws just behind it.
    private const float BehindOwner = 0.2f;

    // Runs after every frame's moves: the pet sorts in depth with the players, and with its owner's figure where
    // that draws in front of the dark.
    protected override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        float y = p.Y + YOffset + BehindOwner;
        Transform.LocalPosition = new Vector3(p.X, p.Y, _owner?.MyPhysics is { } owner ? owner.DepthAt(y) : y / 1000f);
    }

    private void Animate(Vector2 v)
    {
        if (v.LengthSquared() > WalkSpeedSq)
        {
            if (Clip(ClipNames.PetWalk) is { } walk && !ReferenceEquals(Animator?.Clip, walk)) Animator!.Play(walk);
            if (Renderer is null) return;
            if (v.X < -FacingThreshold) Renderer.FlipX = true;
            else if (v.X > FacingThreshold) Renderer.FlipX = false;
        }
        else if (Clip(ClipNames.PetWalk) is { } walk && ReferenceEquals(Animator?.Clip, walk))
        {
            Play(ClipNames.PetIdle);
        }
    }

    private SpriteAnimation? Clip(string role) => Art.Clip(ClipNames.Pet(ArtNames.Pets[Cosmetics.PetIndex(PetId)], role));

    private void Play(string role)
    {
        if (Animator is null || Clip(role) is not { } clip) return;
        Animator.Play(clip);
    }
}

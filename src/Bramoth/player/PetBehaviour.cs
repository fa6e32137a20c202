using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The pet beside a player: it stands at the player's feet on the side of the body's "pet" anchor and mourns
/// when its player dies.
/// </summary>
public sealed class PetBehaviour : Component
{
    public const string PetAnchor = "pet";

    private static readonly Vector2 s_defaultOffset = new(-0.6f, -0.5f);

    /// <summary>Scene data: the pet's picture.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Scene data: plays the pet's clips.</summary>
    public SpriteAnimator? Animator;

    /// <summary>The player the pet follows.</summary>
    public PlayerControl? Source;

    public uint PetId { get; private set; }

    /// <summary>The pet's idle clip, which every copy shares with its template: the catalogue knows a pet by it.</summary>
    public SpriteAnimation? idleClip;

    public bool Visible
    {
        get => Renderer?.Enabled ?? false;
        set
        {
            if (Renderer is not null) Renderer.Enabled = value;
        }
    }

    /// <summary>A new pet beside the player; none for "no pet" and for an id the art lacks.</summary>
    public static PetBehaviour? Create(uint petId, PlayerControl source)
    {
        int index = Cosmetics.PetIndex(petId);
        if (index == 0) return null;
        string pet = ArtNames.Pets[index];
        var o = new SceneObject("Pet " + pet);
        o.Layer = source.SceneObject.Layer;
        var renderer = o.AddComponent<SpriteRenderer>();
        var behaviour = o.AddComponent<PetBehaviour>();
        behaviour.Renderer = renderer;
        behaviour.Animator = o.AddComponent<SpriteAnimator>();
        behaviour.SetTemplateId(petId);
        behaviour.Source = source;
        behaviour.Play(ClipNames.PetIdle);
        behaviour.Follow();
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

    /// <summary>The player died: the pet turns sad.</summary>
    public void SetMourning() => Play(ClipNames.PetSad);

    /// <summary>The player lives again: the pet is itself again.</summary>
    public void SetIdle() => Play(ClipNames.PetIdle);

    // Runs after the player moved.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Source is null || Source.IsDestroyed) return;
        var at = Source.Transform.Position;
        var offset = s_defaultOffset;
        if (Source.BodyAnimator is { } body && body.TryGetAnchor(PetAnchor, out var anchor)) offset = anchor;
        float y = at.Y + offset.Y;
        Transform.Position = new Vector3(at.X + offset.X, y, y / 1000f);
    }

    private void Play(string role)
    {
        if (Animator is null || Art.Clip(ClipNames.Pet(ArtNames.Pets[Cosmetics.PetIndex(PetId)], role)) is not { } clip) return;
        Animator.Play(clip);
    }
}

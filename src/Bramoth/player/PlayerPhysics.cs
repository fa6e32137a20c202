using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Net;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// A player's movement: the owner walks its body from the movement control, every device picks the figure's
/// clip and facing from the body's velocity, and the vent sequences play on every device from two calls.
/// </summary>
public sealed partial class PlayerPhysics : OrvNetObject
{
    /// <summary>Where the walk clip is joined, so that a new walk starts mid-stride.</summary>
    public const float RunStartTime = 0.45833334f;

    // Slower than this, squared, the figure stands.
    private const float RunThresholdSq = 0.05f;

    // The light stands at the feet, so the dark a wall casts reaches up over the name, the hat's top and a pet
    // beside the figure. While that dark is drawn, the owner's own figure draws in a band of its own just in
    // front of it (the figure behind the task arrows, its name over them); the band sorts by height at a tenth
    // of the map's scale, so the widest map, the name's lift and the hat's layers all stay inside it. Everyone
    // else keeps behind the dark.
    private const float OverDarkDepth = VisionFog.FogDepth - 0.02f;
    private const float OverDarkPerUnit = 10000f;
    private const float DepthPerUnit = 1000f;

    private const float FacingThreshold = 0.01f;

    /// <summary>Walking speed in world units per second at speed factor 1.</summary>
    public float Speed = 4.5f;

    /// <summary>A ghost's speed.</summary>
    public float GhostSpeed = 3f;

    /// <summary>Scene data: the clips; the player template takes them from the baked atlas.</summary>
    public SpriteAnimation? RunAnim;
    public SpriteAnimation? IdleAnim;
    public SpriteAnimation? GhostIdleAnim;
    public SpriteAnimation? EnterVentAnim;
    public SpriteAnimation? ExitVentAnim;
    public SpriteAnimation? SpawnAnim;

    private Rigidbody2D? _body;
    private SpriteAnimator? _animator;
    private SpriteRenderer? _rend;
    private PlayerControl? _myPlayer;

    public Rigidbody2D? Body => _body;

    public SpriteAnimator? Animator => _animator;

    public PlayerControl? MyPlayer => _myPlayer;

    private SkinLayer? Skin => _myPlayer?.SkinSlot;

    /// <summary>The walking speed with the game's speed option.</summary>
    public float TrueSpeed => Speed * PlayerControl.GameOptions.PlayerSpeedMod;

    public float TrueGhostSpeed => GhostSpeed * PlayerControl.GameOptions.PlayerSpeedMod;

    // Runs when the object is created; the game's start sets the links again.
    protected override void OnCreate() => SetUp();

    /// <summary>Finds the body, the clip player, the sprite and the player on this object.</summary>
    public void SetUp()
    {
        _body = GetComponent<Rigidbody2D>();
        _myPlayer = GetComponent<PlayerControl>();
        _animator = _myPlayer?.BodyAnimator ?? GetComponent<SpriteAnimator>();
        _rend = _myPlayer?.myRend ?? GetComponent<SpriteRenderer>();
    }

    // Runs every physics step on every device: the clip for every player, the walk for the owner's own.
    protected override void FixedStep()
    {
        bool dead = _myPlayer?.Data is { IsDead: true };
        HandleAnimation(dead);
        if (!AmOwner || _myPlayer is not { CanMove: true } || GameData.Instance is null || _body is null) return;
        var delta = Services.Find<IVirtualJoystick>()?.Delta ?? Vector2.Zero;
        _body.Velocity = delta * (dead ? TrueGhostSpeed : TrueSpeed);
    }

    // Runs after every frame's updates: lower figures draw in front.
    protected override void LateUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, DepthAt(p.Y));
    }

    /// <summary>The depth something of this player's at the height draws at, the figure itself or its pet.</summary>
    public float DepthAt(float y) => _myPlayer?.Fog is { Shown: true } ? OverDarkDepth + y / OverDarkPerUnit : y / DepthPerUnit;

    /// <summary>The figure's clip and facing from the body's velocity; the spawn clip is never cut short.</summary>
    public void HandleAnimation(bool dead)
    {
        if (_animator is null || GameData.Instance is null) return;
        if (SpawnAnim is not null && _animator.IsPlayingClip(SpawnAnim)) return;
        var v = _body?.Velocity ?? Vector2.Zero;
        var playing = _animator.IsPlaying ? _animator.Clip : null;
        if (dead)
        {
            Skin?.SetGhost();
            if (GhostIdleAnim is not null && !ReferenceEquals(playing, GhostIdleAnim))
            {
                _animator.Play(GhostIdleAnim);
                _myPlayer?.SetHatAlpha(0.5f);
            }
        }
        else if (v.LengthSquared() >= RunThresholdSq)
        {
            if (RunAnim is not null && !ReferenceEquals(playing, RunAnim))
            {
                _animator.Play(RunAnim, RunStartTime);
                Skin?.SetRun();
            }
        }
        else
        {
            if (playing is null || ReferenceEquals(playing, RunAnim) || ReferenceEquals(playing, SpawnAnim))
            {
                Skin?.SetIdle();
                if (IdleAnim is not null) _animator.Play(IdleAnim);
                _myPlayer?.SetHatAlpha(1f);
            }

            SyncSkinFlip();
            return;
        }

        if (_rend is not null)
        {
            if (v.X < -FacingThreshold) _rend.FlipX = true;
            else if (v.X > FacingThreshold) _rend.FlipX = false;
        }

        SyncSkinFlip();
    }

    private void SyncSkinFlip()
    {
        if (Skin is { } skin && _rend is not null) skin.Flipped = _rend.FlipX;
    }

    /// <summary>Back to standing (or floating, for a ghost), outside any vent and visible.</summary>
    public void ResetAnim(bool stopCoroutines = true)
    {
        if (stopCoroutines)
        {
            _myPlayer?.StopAllRoutines();
            StopAllRoutines();
        }

        Enabled = true;
        GoingIntoVent = false;
        if (_myPlayer is not { } player) return;
        player.inVent = false;
        player.Visible = true;
        if (player.Data is { IsDead: true })
        {
            Skin?.SetGhost();
            if (GhostIdleAnim is not null) _animator?.Play(GhostIdleAnim);
            player.SetHatAlpha(0.5f);
        }
        else
        {
            Skin?.SetIdle();
            if (IdleAnim is not null) _animator?.Play(IdleAnim);
            player.SetHatAlpha(1f);
        }
    }

    /// <summary>Wears the skin, in step with the spawn clip when the body is dropping in.</summary>
    public void SetSkin(uint skinId)
    {
        Skin?.SetSkinById(skinId);
        if (_animator is not null && SpawnAnim is not null && _animator.IsPlayingClip(SpawnAnim)) Skin?.SetSpawn(_animator.Time);
    }

    public override bool Serialize(MessageWriter writer, bool initialState) => false;

    public override void Deserialize(MessageReader reader, bool initialState)
    {
    }
}

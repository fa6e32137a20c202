using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The networked player character: one per client in the game, owned by that client and spawned by the host.
/// It links to the player's record in the game data and holds the character's pieces (body, name label, hat, skin).
/// Its parts, components on the same object, own the rest: <see cref="PlayerLooks"/>, <see cref="PlayerTasks"/>,
/// <see cref="PlayerKill"/> (the impostor's role, kills and deaths), <see cref="PlayerMeeting"/> (reports and
/// meetings) and <see cref="PlayerTargets"/>. It is the endpoint of remote calls 0 to 18, its own and its parts'.
/// </summary>
public sealed partial class PlayerControl : OrvNetObject
{
    private const float NameOutlineWidth = 2f;

    private static readonly PerHost<List<PlayerControl>> s_all = new();

    /// <summary>The player's id in the game data: 0 to 9 once given, 255 before.</summary>
    public byte PlayerId = GameData.InvalidPlayerId;

    /// <summary>How far the player may report a body from.</summary>
    public float MaxReportDistance = 5f;

    /// <summary>False while the player is held still: a kill, a vent, the game's start, a dialogue.</summary>
    public bool moveable = true;

    /// <summary>True while the player is inside a vent.</summary>
    public bool inVent;

    /// <summary>Scene data: the name label above the character.</summary>
    public TextRenderer? nameText;

    /// <summary>Scene data: the body sprite, painted in the player's colours.</summary>
    public SpriteRenderer? myRend;

    /// <summary>Scene data: plays the body's clips.</summary>
    public SpriteAnimator? BodyAnimator;

    /// <summary>Scene data: the character's collider; its offset marks where the player stands.</summary>
    public Collider2D? Collider;

    /// <summary>Scene data: the hat layers.</summary>
    public HatParent? HatRenderer;

    /// <summary>Scene data: the worn skin.</summary>
    public SkinLayer? SkinSlot;

    /// <summary>Scene data: the kill animations to choose from.</summary>
    public KillAnimation[] KillAnimations = Array.Empty<KillAnimation>();

    /// <summary>Scene data: the killer's kill sound.</summary>
    public AudioClip? KillSfx;

    /// <summary>Scene data: the vision light copied for the owner, when the character carries one.</summary>
    public SceneObject? LightTemplate;

    /// <summary>The owner's copy of <see cref="LightTemplate"/>.</summary>
    public SceneObject? myLight;

    /// <summary>The owner's sight, on <see cref="myLight"/>.</summary>
    public LightSource? Light => myLight?.GetComponent<LightSource>();

    /// <summary>The dark round the owner's sight; the round's map shows it.</summary>
    public VisionFog? Fog => myLight?.GetComponent<VisionFog>();

    private PlayerInfo? _cachedData;
    private bool _isNew = true;
    private int _startCounterSeq;
    private float _lastChatAt = float.NegativeInfinity;
    private bool _chatDropLogged;
    private byte _scannerCount;
    private PlayerPhysics? _physics;
    private CustomNetworkTransform? _netTransform;

    /// <summary>Every live player object of this world, in creation order.</summary>
    public static List<PlayerControl> AllPlayerControls
    {
        get
        {
            var all = s_all.Value;
            if (all is null)
            {
                all = new List<PlayerControl>();
                s_all.Value = all;
            }

            return all;
        }
    }

    /// <summary>The current game's options on this device; the host's settings call replaces them.</summary>
    public static GameOptionsRecord GameOptions
    {
        get => SharedOptions.GameOptions;
        set => SharedOptions.GameOptions = value;
    }

    /// <summary>Where this world keeps <see cref="GameOptions"/>; the game client shares the same object.</summary>
    public static ISharedGameOptions SharedOptions =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host holds the game options."))
        .Services.GetOrAdd<ISharedGameOptions>(static () => new SharedGameOptions());

    /// <summary>The player's record in the game data, looked up until found.</summary>
    public PlayerInfo? Data
    {
        get
        {
            if (_cachedData is null && GameData.Instance is { } data) _cachedData = data.GetPlayerById(PlayerId);
            return _cachedData;
        }
    }

    /// <summary>Where the player stands: the object's position plus the collider's offset.</summary>
    public Vector2 GetTruePosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y) + (Collider?.Offset ?? Vector2.Zero);
    }

    /// <summary>True unless the player is held still or a screen that stops walking is open.</summary>
    public bool CanMove
    {
        get
        {
            if (!moveable) return false;
            if (Services.Find<IOpenMinigame>() is not null) return false;
            if (Services.Find<IPlayerHud>() is { BlocksMovement: true }) return false;
            if (Services.Find<IRoundFlow>() is { BlocksMovement: true }) return false;
            return Services.Find<ICustomizationMenu>() is null;
        }
    }

    /// <summary>Shows or hides the whole character: body, skin, hat, pet and name.</summary>
    public bool Visible
    {
        get => myRend?.Enabled ?? false;
        set
        {
            if (myRend is not null) myRend.Enabled = value;
            SkinSlot?.SetVisible(value);
            HatRenderer?.SetVisible(value);
            if (CurrentPet is not null) CurrentPet.Visible = value;
            if (nameText is not null) nameText.MeshRenderer.Enabled = value;
        }
    }

    /// <summary>This object is the local player, the one this device controls.</summary>
    public bool IsLocalPlayer => ReferenceEquals(LocalPlayer, this);

    // Runs when the object is created in the scene.
    protected override void OnCreate()
    {
        myRend ??= GetComponent<SpriteRenderer>();
        BodyAnimator ??= GetComponent<SpriteAnimator>();
        Collider ??= GetComponent<Collider2D>();
        // A dark rim keeps a white name readable on any floor.
        nameText?.MeshRenderer.Material.SetFloat("_OutlineWidth", NameOutlineWidth);
        AllPlayerControls.Add(this);
        SetUpCollisions();
        ListenForSteps();
        // The targets step on their own every physics step, so even a player made without the template has them.
        _ = Targets;
    }

    // Players walk through each other, ghosts through walls too; the world's table is the same for every player.
    private static void SetUpCollisions()
    {
        Physics2D.IgnoreLayerCollision(Layers.Players, Layers.Players);
        Physics2D.IgnoreLayerCollision(Layers.Players, Layers.Ghost);
        Physics2D.IgnoreLayerCollision(Layers.Ghost, Layers.Ghost);
        Physics2D.IgnoreLayerCollision(Layers.Ghost, Layers.Ship);
    }

    // Runs on the object's first frame.
    protected override void Start()
    {
        RemainingEmergencies = GameOptions.NumEmergencyMeetings;
        ResetAnimation();
        if (AmOwner) StartAsLocalPlayer();
        else StartRoutine(Looks.CoApplyPlayerData());
        // A character seen by a late joiner has dropped in already.
        if (_isNew && MyPhysics is { } physics && Services.Find<ILobbySpawn>() is { } lobby) StartRoutine(physics.CoSpawnPlayer(lobby));
        _isNew = false;
    }

    /// <summary>Puts the player at the point at once, at the depth of its height on the map, through its position sync.</summary>
    public void SnapTo(Vector2 position)
    {
        if (NetTransform is { } sync) sync.SnapTo(position);
        else Transform.Position = new Vector3(position.X, position.Y, position.Y / 1000f);
    }

    /// <summary>The player's movement, on the same object.</summary>
    public PlayerPhysics? MyPhysics => _physics ??= GetComponent<PlayerPhysics>();

    /// <summary>The player's position sync, on the same object.</summary>
    public CustomNetworkTransform? NetTransform => _netTransform ??= GetComponent<CustomNetworkTransform>();

    // Runs when the object is destroyed.
    protected override void OnDestroy()
    {
        if (CurrentPet is not null) Destroy(CurrentPet.SceneObject);
        AllPlayerControls.Remove(this);
        Services.Remove<ILocalPlayer>(this);
        base.OnDestroy();
    }

    private void StartAsLocalPlayer()
    {
        if (LightTemplate is not null)
        {
            myLight = SceneObject.Instantiate(LightTemplate, Transform);
            var offset = Collider?.Offset ?? Vector2.Zero;
            myLight.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0);
        }

        Services.Set<ILocalPlayer>(this);
        Camera.Main?.GetComponent<IFollowerCamera>()?.SetTarget(this);
        Looks.ApplyStoredLooks();
    }

    /// <summary>Shows the body's idle clip, or the ghost's for the dead; the skin follows.</summary>
    public void ResetAnimation()
    {
        if (MyPhysics is { } physics)
        {
            physics.ResetAnim(false);
            return;
        }

        bool dead = Data is { IsDead: true };
        if (BodyAnimator is not null && Art.Clip(dead ? ClipNames.PlayerGhost : ClipNames.PlayerIdle) is { } clip)
        {
            BodyAnimator.Play(clip);
        }

        if (dead) SkinSlot?.SetGhost();
        else SkinSlot?.SetIdle();
    }

    public override string ToString() => $"Player {PlayerId} ({_cachedData?.PlayerName})";
}

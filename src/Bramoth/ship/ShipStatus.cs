using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The networked root of a map: it owns the map's systems and task catalogue, deals roles and tasks, takes
/// repair and door requests on the host, checks there for the end of the game and places the players. The host
/// spawns it at the start of a game and sends its state; every other client follows. It is the world's one ship
/// from its creation to its destruction.
/// </summary>
public sealed partial class ShipStatus : OrvNetObject, IShipStatus, IVisionShip, IMeetingSpawns
{
    /// <summary>The emergency button stays locked this long into the round.</summary>
    public const float EmergencyLockSeconds = 15f;

    public Color32 CameraColor = new(0, 0, 0, 255);
    public float MaxLightRadius = 5f;
    public float MinLightRadius = 1f;
    public float MapScale = 4.4f;
    public Vector2 InitialSpawnCenter;
    public Vector2 MeetingSpawnCenter;
    public Vector2 MeetingSpawnCenter2;
    public float SpawnRadius = 1.55f;
    public Vector2[] DummyLocations = [];

    /// <summary>Which map this is; scene data.</summary>
    public MapType Type;

    /// <summary>Seconds since this ship began its physics steps.</summary>
    public float Timer;

    /// <summary>Seconds before the emergency button may be used; keeps falling below zero.</summary>
    public float EmergencyCooldown;

    private bool _wasInMeeting;

    float IShipStatus.EmergencyTimer => Timer;

    float IShipStatus.EmergencyCooldownLeft => EmergencyCooldown;

    /// <summary>The current world's ship, or none.</summary>
    public static ShipStatus? Instance => WorldServices.Find<ShipStatus>();

    float IVisionShip.MaxLightRadius => MaxLightRadius;

    /// <summary>This device decides: the host, or a world with no network.</summary>
    public bool AmHost => OrvNetClient.Instance is not { } client || client.AmHost;

    internal IPlayerHud? Hud => Services.Find<IPlayerHud>();

    protected override void OnCreate()
    {
        CollectStepWatchers();
        AssignTaskIndexes();
        Services.Set(this);
        Services.Set<IStepWatchers>(this);
        Services.Set<IShipStatus>(this);
        Services.Set<IVisionShip>(this);
        Services.Set<IMeetingSpawns>(this);
        WatchLeavers(true);
    }

    // The camera takes the map's look once, with the systems; a later enabling keeps both as they are.
    protected override void OnEnable()
    {
        if (Systems is not null) return;
        EnsureSystems();
        _cameraLook.Take(CameraColor, Type);
    }

    // The round begins without the chat: the living talk only in meetings, and a meeting leaves it to the dead.
    protected override void Start() => Hud?.SetChatVisible(false);

    protected override void FixedStep()
    {
        var client = OrvNetClient.Instance;
        if (client is null || PlayerControl.LocalPlayer is null) return;
        float dt = Time.FixedDeltaTime;
        Timer += dt;
        EmergencyCooldown -= dt;
        GameData.Instance?.RecomputeTaskCounts();
        if (client.AmHost)
        {
            StopCountdownsForMeeting();
            CheckEndCriteria();
            ReleaseGonePlayers();
        }

        if (!client.AmClient || Systems is null) return;
        foreach (var kind in AllSystemKinds.AllTypes)
        {
            if (Systems.TryGetValue(kind, out var system) && system.Detoriorate(dt)) SetDirtyBit(1u << (int)kind);
        }
    }

    protected override void OnDestroy()
    {
        Services.Find<Util.IGameSound>()?.StopAllSound();
        _cameraLook.GiveBack();
        Services.Remove(this);
        Services.Remove<IStepWatchers>(this);
        Services.Remove<IShipStatus>(this);
        Services.Remove<IVisionShip>(this);
        Services.Remove<IMeetingSpawns>(this);
        WatchLeavers(false);
        base.OnDestroy();
    }

    // A meeting stops every deadline, however it was opened; the repair is the same one the meeting's opening
    // sends, so running both does no harm.
    private void StopCountdownsForMeeting()
    {
        bool inMeeting = Services.Find<IRoundFlow>() is { InMeeting: true };
        if (inMeeting && !_wasInMeeting)
        {
            RepairSystem(ShipSystemKind.Laboratory, null, ReactorSystem.FixFlag);
            RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.FixFlag);
            RepairSystem(ShipSystemKind.LifeSupp, null, LifeSuppSystem.FixFlag);
        }

        _wasInMeeting = inMeeting;
    }
}

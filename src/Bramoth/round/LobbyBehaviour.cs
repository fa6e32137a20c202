using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Ship;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Round;

/// <summary>
/// The lobby's networked object, which the host spawns as the lobby opens and takes away as the game starts. It
/// holds where players drop in, the lobby's rooms (the room tracker's and the footsteps') and the dropship's
/// hum, rocks the camera a little, and keeps the HUD's summary of the game's settings up to date. It has no
/// state on the wire beyond its spawn, and takes no remote calls.
/// </summary>
public sealed class LobbyBehaviour : OrvNetObject, ILobbySpawn, IStepWatchers, IShipRooms
{
    /// <summary>The named sound of the dropship's loop.</summary>
    public const string DropShipSoundName = "DropShipAmb";

    public const float DropShipPitch = 1.2f;

    /// <summary>Seconds of physics time between two refreshes of the settings summary.</summary>
    public const float SettingsInterval = 0.25f;

    public const float ShakeAmount = 0.03f, ShakePeriod = 400f;

    /// <summary>Scene data: the sound of a player dropping in.</summary>
    public AudioClip? SpawnSound;

    /// <summary>Scene data: where players drop in, taken by player id modulo their number.</summary>
    public Vector2[] SpawnPositions = [];

    /// <summary>Scene data: the lobby's ambience.</summary>
    public AudioClip? DropShipSound;

    /// <summary>Scene data: the lobby's rooms, in the order the room tracker asks them.</summary>
    public PlainShipRoom[] AllRooms = [];

    /// <summary>Scene data: the rooms, then the floors, as the footsteps ask them.</summary>
    public IStepWatcher[] StepWatchers = [];

    private float _timer;

    /// <summary>The lobby of this world, or none outside one.</summary>
    public static LobbyBehaviour? Instance => WorldServices.Find<LobbyBehaviour>();

    IReadOnlyList<Vector2> ILobbySpawn.SpawnPositions => SpawnPositions;

    AudioClip? ILobbySpawn.SpawnSound => SpawnSound;

    IReadOnlyList<IStepWatcher> IStepWatchers.AllStepWatchers => StepWatchers;

    IReadOnlyList<PlainShipRoom> IShipRooms.AllRooms => AllRooms;

    PlainShipRoom? IShipRooms.FindRoom(ShipSystemKind kind) =>
        kind == ShipSystemKind.Hallway ? null : AllRooms.FirstOrDefault(r => IsAlive(r) && r.RoomId == kind);

    /// <summary>The lobby's object from the lobby's map: its spots, its rooms and floors, and its sounds.</summary>
    public static LobbyBehaviour CreateTemplate(uint spawnId) => CreateTemplate(MapReader.LoadAsset(LobbyMapName), spawnId);

    public const string LobbyMapName = "lobby";

    public static LobbyBehaviour CreateTemplate(MapRecord map, uint spawnId, RoomSounds? sounds = null)
    {
        if (!map.IsLobby) throw new ArgumentException("Only the lobby's map makes the lobby.", nameof(map));
        var root = SceneObject.CreateTemplate("Lobby");
        var lobby = root.AddComponent<LobbyBehaviour>();
        lobby.SpawnId = spawnId;
        var furnished = LobbyFurnisher.Furnish(map, root, sounds);
        lobby.SpawnPositions = map.SpawnPositions.ToArray();
        lobby.SpawnSound = (sounds ?? RoomSounds.Baked).Clip(SoundNames.Spawn);
        lobby.DropShipSound = furnished.Ambience;
        lobby.AllRooms = furnished.Rooms;
        lobby.StepWatchers = furnished.StepWatchers;
        return lobby;
    }

    // A ship that is up already keeps its own rooms and footsteps; the lobby only fills what is empty.
    protected override void OnCreate()
    {
        Services.Set(this);
        Services.Set<ILobbySpawn>(this);
        if (Services.Find<ShipStatus>() is not null) return;
        Services.Set<IStepWatchers>(this);
        Services.Set<IShipRooms>(this);
    }

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        sound.StopAllSound();
        sound.PlayNamedSound(DropShipSoundName, DropShipSound, true).Pitch = DropShipPitch;

        if (Camera.Main?.GetComponent<FollowerCamera>() is { } follower)
        {
            follower.shakeAmount = ShakeAmount;
            follower.shakePeriod = ShakePeriod;
        }
    }

    protected override void FixedStep()
    {
        _timer += Time.FixedDeltaTime;
        if (_timer < SettingsInterval) return;
        _timer = 0f;
        if (!HudManager.InstanceExists) return;
        // Without game data the summary is for a full game of ten.
        int players = GameData.Instance?.PlayerCount ?? 10;
        HudManager.Instance.ShowGameSettings(PlayerControl.GameOptions.ToHudString(players));
    }

    protected override void OnDestroy()
    {
        WorldServices.Find<SoundManager>()?.StopNamedSound(DropShipSoundName);
        Services.Remove(this);
        Services.Remove<ILobbySpawn>(this);
        Services.Remove<IStepWatchers>(this);
        Services.Remove<IShipRooms>(this);
        base.OnDestroy();
    }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
    }

    public override bool Serialize(MessageWriter writer, bool initialState) => false;

    public override void Deserialize(MessageReader reader, bool initialState)
    {
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Usables;

namespace Bramoth.Flow;

/// <summary>
/// The game's objects for the game client: the real game data and players that walk, the ship of each map (in
/// its own part of this class) and the meeting screen. One per world, its templates made on first use; every
/// device has the same table.
/// </summary>
public sealed partial class GameSpawner : IGameSpawner
{
    public const uint RegistrySpawnId = 0;
    public const uint CharacterSpawnId = 1;

    /// <summary>The ships follow in the ship builder's order, one spawn id each.</summary>
    public const uint FirstShipSpawnId = 2;

    /// <summary>The meeting screen's spawn id, after the ships.</summary>
    public static readonly uint MeetingSpawnId = FirstShipSpawnId + (uint)ShipBuilder.MapNames.Length;

    /// <summary>The table of kick votes, after the meeting screen, in worlds that have meetings.</summary>
    public static readonly uint VoteTableSpawnId = MeetingSpawnId + 1;

    /// <summary>The lobby's object, after the table of kick votes, in worlds that have meetings and a lobby.</summary>
    public static readonly uint LobbySpawnId = VoteTableSpawnId + 1;

    // The meeting screen sits above this layer; the program hands its template maker in.
    private readonly Func<uint, OrvNetObject>? _meetingTemplate;

    // The lobby's object sits there too, made from the lobby's map.
    private readonly Func<uint, OrvNetObject>? _lobbyTemplate;

    private readonly ConditionalWeakTable<PlayerInfo, PlayerRecordView> _views = new();
    private OrvNetObject[]? _templates;
    private string?[] _refusals = [];
    private MapRecord? _lobby;
    private EngineHost? _host;

    /// <param name="meetingTemplate">Makes the meeting screen's template with the spawn id given; none leaves meetings out.</param>
    /// <param name="lobbyTemplate">Makes the lobby object's template with the spawn id given; none leaves the lobby object out.</param>
    public GameSpawner(Func<uint, OrvNetObject>? meetingTemplate = null, Func<uint, OrvNetObject>? lobbyTemplate = null)
    {
        _meetingTemplate = meetingTemplate;
        _lobbyTemplate = lobbyTemplate;
    }

    public OrvNetObject[] SpawnableObjects
    {
        get
        {
            _ = Host;
            return _templates ??= MakeTemplates();
        }
    }

    public GameOptionsRecord GameOptions
    {
        get => InWorld(() => PlayerControl.GameOptions);
        set => InWorld(() => PlayerControl.GameOptions = value);
    }

    public OrvNetObject? Registry => InWorld(() => GameData.Instance);

    public IReadOnlyList<IPlayerRecord?> AllPlayers =>
        InWorld(() => GameData.Instance?.AllPlayers.Select(View).ToArray() ?? (IReadOnlyList<IPlayerRecord?>)[]);

    public OrvNetObject? LocalPlayer => InWorld(() => PlayerControl.LocalPlayer);

    public OrvNetObject CreateRegistry() => SceneObject.Instantiate(SpawnableObjects[RegistrySpawnId]);

    public OrvNetObject? CreateVoteTable() =>
        SpawnableObjects.Length > VoteTableSpawnId ? SceneObject.Instantiate(SpawnableObjects[VoteTableSpawnId]) : null;

    public OrvNetObject? CreateLobby() =>
        SpawnableObjects.Length > LobbySpawnId ? SceneObject.Instantiate(SpawnableObjects[LobbySpawnId]) : null;

    public int GetAvailableId() => InWorld(() => GameData.Instance?.GetAvailableId() ?? 0);

    public OrvNetObject CreateCharacter(int playerId, Vector2 position)
    {
        var player = (PlayerControl)SceneObject.Instantiate(SpawnableObjects[CharacterSpawnId]);
        // Without a ship the client puts everyone at the origin; the lobby has a spot for each player instead.
        var spots = World.Find<ILobbySpawn>()?.SpawnPositions ?? LobbyMap.SpawnPositions;
        if (position == Vector2.Zero && Ship is null && spots.Count > 0) position = spots[playerId % spots.Count];

        player.PlayerId = (byte)playerId;
        player.SnapTo(position);
        return player;
    }

    public void AddPlayer(OrvNetObject character)
    {
        if (character is PlayerControl player) InWorld(() => GameData.Instance?.AddPlayer(player));
    }

    public IPlayerRecord? RecordOf(OrvNetObject character) =>
        character is PlayerControl player ? InWorld(() => player.Data is { } record ? View(record) : null) : null;

    public void RpcSyncSettings(OrvNetObject character, GameOptionsRecord options)
    {
        if (character is PlayerControl player) InWorld(() => player.RpcSyncSettings(options));
    }

    public void SetMoveable(OrvNetObject character, bool moveable)
    {
        if (character is PlayerControl player) player.moveable = moveable;
    }

    public void PlaceForStart(OrvNetObject character, Vector2 position)
    {
        if (character is not PlayerControl player) return;
        InWorld(() =>
        {
            player.moveable = true;
            player.MyPhysics?.SetUp();
            if (player.Collider is { } collider) collider.Enabled = true;
            KillAnimation.SetMovement(player, true);
            player.MyPhysics?.ResetAnim(true);
            player.SnapTo(position);
        });
    }

    /// <summary>The lobby's map, whose spots the players drop in at.</summary>
    public MapRecord LobbyMap => _lobby ??= MapReader.LoadAsset("lobby");

    // The world that first asks for the objects is theirs; a world is never served by another's spawner.
    private EngineHost Host => _host ??= EngineHost.Current ?? throw new InvalidOperationException("No game world.");

    private ServiceRegistry World => Host.Services;

    private IPlayerRecord View(PlayerInfo record) => _views.GetValue(record, static r => new PlayerRecordView(r));

    // The players' statics read the current world; the client may ask from a callback of another.
    private T InWorld<T>(Func<T> read)
    {
        var previous = EngineHost.Current;
        if (ReferenceEquals(previous, Host)) return read();
        Host.MakeCurrent();
        try
        {
            return read();
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private void InWorld(Action act) => InWorld(() =>
    {
        act();
        return 0;
    });

    private OrvNetObject[] MakeTemplates()
    {
        var registry = GameData.CreateTemplate();
        registry.SpawnId = RegistrySpawnId;
        var player = PlayerControl.CreateTemplate(CharacterSpawnId);
        player.SceneObject.AddComponent<PlayerUseScan>();
        // The tasks' panels are the world's; a world without them gets the stand-in panel for every task.
        var ships = ShipBuilder.CreateTemplates(FirstShipSpawnId, World.Find<ITaskPanels>(), MapReader.LoadAsset, out _refusals);
        OrvNetObject[] templates = [registry, player, .. ships];
        if (_meetingTemplate is null) return templates;
        var meeting = _meetingTemplate(MeetingSpawnId);
        meeting.SpawnId = MeetingSpawnId;
        var votes = SceneObject.CreateTemplate("VoteBanSystem").AddComponent<VoteBanSystem>();
        votes.SpawnId = VoteTableSpawnId;
        if (_lobbyTemplate is null) return [.. templates, meeting, votes];
        var lobby = _lobbyTemplate(LobbySpawnId);
        lobby.SpawnId = LobbySpawnId;
        return [.. templates, meeting, votes, lobby];
    }
}

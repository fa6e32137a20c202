using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Options;

namespace Bramoth.Flow;

/// <summary>
/// The game's objects until the player, game data and ship code exist: a registry of player ids, a still figure
/// per player and the first map as the ship. Enough to host and join a lobby and see who is in it; nobody walks,
/// and there are no roles, tasks or settings calls. One per world, its templates made on first use.
/// </summary>
public sealed class StandInSpawner : IGameSpawner
{
    public const uint RegistrySpawnId = 0;
    public const uint CharacterSpawnId = 1;
    public const uint ShipSpawnId = 2;

    private OrvNetObject[]? _templates;
    private MapRecord? _lobby;
    private EngineHost? _host;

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
        get => World.GetOrAdd(static () => new GameOptionsRecord());
        set => World.Set(value);
    }

    public OrvNetObject? Registry => World.Find<StandInRegistry>();

    public IReadOnlyList<IPlayerRecord?> AllPlayers => World.Find<StandInRegistry>()?.Records ?? (IReadOnlyList<IPlayerRecord?>)[];

    public int ShipTemplateCount => 1;

    public OrvNetObject? Ship => World.Find<StandInShip>();

    public OrvNetObject? Lobby => null;

    public OrvNetObject? LocalPlayer
    {
        get
        {
            if (Host.Services.Find<IGameClient>() is not { } client) return null;
            foreach (var character in Host.Scenes.FindAll<StandInCharacter>())
            {
                if (!character.IsDestroyed && character.OwnerId == client.ClientId) return character;
            }

            return null;
        }
    }

    public OrvNetObject CreateRegistry() => SceneObject.Instantiate(SpawnableObjects[RegistrySpawnId]);

    public int GetAvailableId() => World.Find<StandInRegistry>()?.GetAvailableId() ?? 0;

    public OrvNetObject CreateCharacter(int playerId, Vector2 position)
    {
        var character = (StandInCharacter)SceneObject.Instantiate(SpawnableObjects[CharacterSpawnId]);
        // Without a ship the client puts everyone at the origin; the lobby has a spot for each player instead.
        if (position == Vector2.Zero && Ship is null && LobbyMap.SpawnPositions.Count > 0)
        {
            position = LobbyMap.SpawnPositions[playerId % LobbyMap.SpawnPositions.Count];
        }

        character.Place((byte)playerId, position);
        return character;
    }

    public void AddPlayer(OrvNetObject character)
    {
        if (character is StandInCharacter c) World.Find<StandInRegistry>()?.Add(c.PlayerId);
    }

    public IPlayerRecord? RecordOf(OrvNetObject character)
    {
        if (character is not StandInCharacter c) return null;
        foreach (var record in World.Find<StandInRegistry>()?.Records ?? [])
        {
            if (record.PlayerId == c.PlayerId) return record;
        }

        return null;
    }

    // The settings travel with the real character's call; here they only become the host's own.
    public void RpcSyncSettings(OrvNetObject character, GameOptionsRecord options) => GameOptions = options;

    public void SetMoveable(OrvNetObject character, bool moveable)
    {
        if (character is StandInCharacter c) c.Moveable = moveable;
    }

    public void PlaceForStart(OrvNetObject character, Vector2 position)
    {
        if (character is not StandInCharacter c) return;
        c.Moveable = true;
        c.Place(c.PlayerId, position);
    }

    public OrvNetObject CreateShip(int templateIndex) => SceneObject.Instantiate(SpawnableObjects[ShipSpawnId]);

    public Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn) =>
        World.Find<StandInShip>()?.GetSpawnLocation(playerIndex, playerCount, initialSpawn) ?? Vector2.Zero;

    public void SelectInfected()
    {
    }

    public void Begin()
    {
    }

    /// <summary>The lobby's map, which the game scene draws and whose spots the figures stand on.</summary>
    public MapRecord LobbyMap => _lobby ??= MapReader.LoadAsset("lobby");

    // The world that first asks for the objects is theirs; a world is never served by another's spawner.
    private EngineHost Host => _host ??= EngineHost.Current ?? throw new InvalidOperationException("No game world.");

    private ServiceRegistry World => Host.Services;

    private static OrvNetObject[] MakeTemplates()
    {
        var registry = SceneObject.CreateTemplate("GameData").AddComponent<StandInRegistry>();
        registry.SpawnId = RegistrySpawnId;
        var character = SceneObject.CreateTemplate("Player").AddComponent<StandInCharacter>();
        character.SpawnId = CharacterSpawnId;
        var ship = SceneObject.CreateTemplate("Ship").AddComponent<StandInShip>();
        ship.SpawnId = ShipSpawnId;
        return [registry, character, ship];
    }
}

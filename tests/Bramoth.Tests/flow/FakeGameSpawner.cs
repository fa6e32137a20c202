using System.Numerics;
using Bramoth.Client;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Tests.Flow;

/// <summary>
/// The game's objects as the tests want them: the program's game data, players and ship do the networking, and this
/// records what the client asks of them and lets a test change the answers (no free place, impostors, a player
/// whose record never comes).
/// </summary>
public sealed class FakeGameSpawner : IGameSpawner
{
    private readonly GameSpawner _objects = new();

    /// <summary>Every call that changes the game, in order: "create registry", "character 0", "add 0", "ship 0", "infected", "begin", "place 1".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The free player id to answer with in place of the registry's.</summary>
    public int? AvailableId { get; set; }

    /// <summary>Player ids whose records are impostors.</summary>
    public HashSet<byte> Impostors { get; } = new();

    /// <summary>While set, no character has a record: a player stuck before the start.</summary>
    public bool RecordsMissing { get; set; }

    /// <summary>Where the characters were placed for the start, by player id.</summary>
    public Dictionary<byte, Vector2> Placed { get; } = new();

    public int ShipTemplateCount { get; set; } = 1;

    public OrvNetObject[] SpawnableObjects => _objects.SpawnableObjects;

    public GameOptionsRecord GameOptions
    {
        get => _objects.GameOptions;
        set => _objects.GameOptions = value;
    }

    public OrvNetObject? Registry => _objects.Registry;

    public IReadOnlyList<IPlayerRecord?> AllPlayers => _objects.AllPlayers.Select(Wrap).ToArray();

    public OrvNetObject? Ship => _objects.Ship;

    public OrvNetObject? Lobby => null;

    public OrvNetObject? LocalPlayer => _objects.LocalPlayer;

    public OrvNetObject CreateRegistry()
    {
        Calls.Add("create registry");
        return _objects.CreateRegistry();
    }

    public int GetAvailableId() => AvailableId ?? _objects.GetAvailableId();

    public OrvNetObject CreateCharacter(int playerId, Vector2 position)
    {
        Calls.Add("character " + playerId);
        return _objects.CreateCharacter(playerId, position);
    }

    public void AddPlayer(OrvNetObject character)
    {
        Calls.Add("add " + ((PlayerControl)character).PlayerId);
        _objects.AddPlayer(character);
    }

    public IPlayerRecord? RecordOf(OrvNetObject character) => RecordsMissing ? null : Wrap(_objects.RecordOf(character));

    public void RpcSyncSettings(OrvNetObject character, GameOptionsRecord options)
    {
        Calls.Add("settings " + ((PlayerControl)character).PlayerId);
        _objects.RpcSyncSettings(character, options);
    }

    public void SetMoveable(OrvNetObject character, bool moveable) => _objects.SetMoveable(character, moveable);

    public void PlaceForStart(OrvNetObject character, Vector2 position)
    {
        var c = (PlayerControl)character;
        Calls.Add("place " + c.PlayerId);
        Placed[c.PlayerId] = position;
        _objects.PlaceForStart(character, position);
    }

    public OrvNetObject CreateShip(int templateIndex)
    {
        Calls.Add("ship " + templateIndex);
        return _objects.CreateShip(templateIndex);
    }

    public Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn) =>
        _objects.GetSpawnLocation(playerIndex, playerCount, initialSpawn);

    public void SelectInfected() => Calls.Add("infected");

    public void Begin() => Calls.Add("begin");

    private IPlayerRecord? Wrap(IPlayerRecord? record) =>
        record is null ? null : new Record(record, Impostors.Contains(record.PlayerId));

    private sealed record Record(IPlayerRecord Inner, bool IsImpostor) : IPlayerRecord
    {
        public byte PlayerId => Inner.PlayerId;
        public string PlayerName => Inner.PlayerName;
        public int ColorId => Inner.ColorId;
        public uint HatId => Inner.HatId;
        public uint SkinId => Inner.SkinId;
        public uint PetId => Inner.PetId;
        public bool IsDead => Inner.IsDead;
        public bool Disconnected => Inner.Disconnected;
        public OrvNetObject? Character => Inner.Character;
    }
}

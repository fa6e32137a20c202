using System.Numerics;
using Bramoth.Client;
using Bramoth.Options;

namespace Bramoth.Flow;

/// <summary>
/// The game's networked objects as the game client makes and asks them: the game data registry with its player
/// records, the player characters, the ship of each map and the lobby. The client spawns what this makes and
/// decides when; what the objects are, and how a character is readied, belong to the player, game data and
/// ship code behind it. The program provides it.
/// </summary>
public interface IGameSpawner
{
    /// <summary>The templates a spawn message can name, by spawn id; every device has the same table.</summary>
    OrvNetObject[] SpawnableObjects { get; }

    /// <summary>The game options of the current game on this device; a host's new record replaces the whole.</summary>
    GameOptionsRecord GameOptions { get; set; }

    /// <summary>The game data registry of the current game, or none outside a game.</summary>
    OrvNetObject? Registry { get; }

    /// <summary>Makes the registry from its template and makes it the current one; the caller spawns it.</summary>
    OrvNetObject CreateRegistry();

    /// <summary>Makes the game's table of kick votes from its template, or none where the world's games have none; the caller spawns it.</summary>
    OrvNetObject? CreateVoteTable() => null;

    /// <summary>Makes the lobby's object from its template, or none where the world's games have none; the caller spawns it.</summary>
    OrvNetObject? CreateLobby() => null;

    /// <summary>The registry's player records in the order they were added; a slot may be empty.</summary>
    IReadOnlyList<IPlayerRecord?> AllPlayers { get; }

    /// <summary>The lowest player id from 0 to 9 that no record uses, or -1 when all ten are taken.</summary>
    int GetAvailableId();

    /// <summary>Makes a character from its template at <paramref name="position"/> with that player id; the caller spawns it.</summary>
    OrvNetObject CreateCharacter(int playerId, Vector2 position);

    /// <summary>Appends a player record for the character to the registry.</summary>
    void AddPlayer(OrvNetObject character);

    /// <summary>The record of a character, or none.</summary>
    IPlayerRecord? RecordOf(OrvNetObject character);

    /// <summary>The character's settings call: the host sends <paramref name="options"/> to every client through it.</summary>
    void RpcSyncSettings(OrvNetObject character, GameOptionsRecord options);

    /// <summary>This device's own character, or none until it has been spawned.</summary>
    OrvNetObject? LocalPlayer { get; }

    /// <summary>Whether a character may walk.</summary>
    void SetMoveable(OrvNetObject character, bool moveable);

    /// <summary>
    /// Readies a character for the first round at its spawn point: it may move, its movement, position sync and
    /// body are on, its animation starts afresh, and it stands at <paramref name="position"/> at once.
    /// </summary>
    void PlaceForStart(OrvNetObject character, Vector2 position);

    /// <summary>How many ship templates there are, by map id; index 3, when there, is map 0 as it is on the first of April.</summary>
    int ShipTemplateCount { get; }

    /// <summary>Why the template's map file was refused, leaving an empty ship in its place; none when it loaded.</summary>
    string? MapRefusal(int templateIndex) => null;

    /// <summary>The ship of the current game, or none.</summary>
    OrvNetObject? Ship { get; }

    /// <summary>Makes the ship from the template at <paramref name="templateIndex"/>; the caller spawns it.</summary>
    OrvNetObject CreateShip(int templateIndex);

    /// <summary>Where the ship puts player <paramref name="playerIndex"/> of <paramref name="playerCount"/>: at the start, or for a meeting.</summary>
    Vector2 GetSpawnLocation(int playerIndex, int playerCount, bool initialSpawn);

    /// <summary>The host chooses the impostors and tells every client.</summary>
    void SelectInfected();

    /// <summary>The host deals the tasks and the round begins.</summary>
    void Begin();

    /// <summary>The lobby's networked object, or none.</summary>
    OrvNetObject? Lobby { get; }
}

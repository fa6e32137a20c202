/*
 * Stands in for the map in three roles: it makes tasks, gives out meeting places and holds the
 * emergency and task-completion state a test sets. Tasks come from FakeTask.Make, which hangs each
 * on a new object under its owner, while ship effects are just written down in Effects.
 */
using System.Numerics;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A ship whose catalogue holds every index below <see cref="CatalogueSize"/>, and the five special tasks.</summary>
public sealed class FakeShip : IShipStatus, ITaskMaker, IMeetingSpawns
{
    /// <summary>The meeting places: player i at (i, 10); the start's at (i, -10).</summary>
    public Vector2 GetSpawnLocation(int playerId, int playerCount, bool initialSpawn) => new(playerId, initialSpawn ? -10 : 10);

    public int CatalogueSize { get; set; } = 10;

    public bool TasksEndTheGame { get; set; }

    public float EmergencyTimer { get; set; } = PlayerRules.EmergencyLockSeconds;

    public float EmergencyCooldownLeft { get; set; }

    public List<string> Effects { get; } = new();

    /// <summary>
    /// With the default size of 10, index 9 gives "task 9" and index 10 gives null.
    /// </summary>
    public IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner) =>
        catalogueIndex < CatalogueSize ? FakeTask.Make(owner, "task " + catalogueIndex) : null;

    public IPlayerTask? CreateSpecialTask(int position, PlayerControl owner)
    {
        var task = FakeTask.Make(owner, "task special " + position);
        // Position 4 is the one special task that is no emergency; the position itself is not
        // range-checked.
        task.IsEmergency = position != 4;
        return task;
    }

    public IPlayerTask CreateTextTask(PlayerControl owner, string text) => FakeTask.Make(owner, text);

    public bool CheckTaskCompletion() => TasksEndTheGame;

    public void StartShields() => Effects.Add("shields");

    public void FireWeapon() => Effects.Add("weapon");

    public void OpenHatch() => Effects.Add("hatch");
}

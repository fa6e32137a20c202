using System.Collections;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Player;

// The live task list: text entries first, then the dealt tasks, then sabotage repairs. The game data's records
// are the shared truth; these are the objects the HUD, the minimap and the consoles work with.
public sealed partial class PlayerControl
{
    /// <summary>The id every sabotage repair task carries.</summary>
    public const uint SystemTaskId = 255;

    // The special tasks by the byte of the sabotaged system's kind: reactor, lights, comms, oxygen, laboratory.
    private static readonly Dictionary<byte, int> s_specialTaskPositions = new()
    {
        [3] = 0,
        [7] = 1,
        [14] = 2,
        [8] = 3,
        [21] = 4,
    };

    /// <summary>Rebuilds the task list from the dealt records once the map is there.</summary>
    public void SetTasks(List<TaskInfo> tasks) => StartRoutine(CoSetTasks(tasks));

    /// <summary>The routine behind <see cref="SetTasks"/>: it waits for the ship, then makes one task object per record.</summary>
    public IEnumerator CoSetTasks(List<TaskInfo> tasks)
    {
        IShipStatus? ship;
        while ((ship = Services.Find<IShipStatus>()) is null) yield return null;
        if (AmOwner) CountGameStart();
        foreach (var task in myTasks)
        {
            if (IsAlive(task.SceneObject)) Destroy(task.SceneObject);
        }

        myTasks.Clear();
        if (Data is { IsImpostor: true }) AddTextTask(ImpostorText());
        foreach (var record in tasks)
        {
            var task = ship.CreateTask(record.TypeId, this);
            if (task is null)
            {
                Log.Warning("Couldn't find task: " + record.TypeId);
                continue;
            }

            task.Id = record.Id;
            task.Owner = this;
            task.Initialize();
            myTasks.Add(task);
        }
    }

    /// <summary>The player's task with the id is done: its record, the task itself, and the analytics.</summary>
    public void CompleteTask(uint taskId)
    {
        // A text line shares the id 0 with the first dealt task, and a repair task is never a record's.
        var task = taskId == SystemTaskId ? null : myTasks.Find(t => t.Id == taskId && t is not ITextEntry);
        if (task is null)
        {
            Log.Warning($"{PlayerId}: Server didn't have task: {taskId}");
            return;
        }

        if (GameData.Instance is { } data && !data.CompleteTask(this, taskId)) return;
        task.Complete();
        Services.Find<IGameTelemetry>()?.WriteCompleteTask(PlayerId, task);
    }

    /// <summary>Takes a finished repair or free-play task away, its record too.</summary>
    public void RemoveTask(IPlayerTask task)
    {
        task.OnRemove();
        myTasks.Remove(task);
        GameData.Instance?.TutOnlyRemoveTask(PlayerId, task.Id);
        Services.Find<IPlayerHud>()?.ClearUseTarget();
        Destroy(task.SceneObject);
    }

    /// <summary>
    /// Gives the local player the repair task of a sabotaged system. The kind is the byte of the system's kind, as
    /// the ship passes it down; kinds without a repair task do nothing.
    /// </summary>
    public void AddSystemTask(byte systemKind)
    {
        var local = LocalPlayer;
        if (local is null || !s_specialTaskPositions.TryGetValue(systemKind, out int position)) return;
        if (Services.Find<IShipStatus>()?.CreateSpecialTask(position, local) is not { } task) return;
        task.Id = SystemTaskId;
        task.Owner = local;
        try
        {
            task.Initialize();
        }
        catch (InvalidOperationException e)
        {
            // The map's system does not fit the template: no task rather than one that fails every step.
            Log.Error("Refused the repair task: " + e.Message);
            Destroy(task.SceneObject);
            return;
        }

        local.myTasks.Add(task);
    }

    /// <summary>Removes every task, each told first, in list order.</summary>
    public void ClearTasks()
    {
        foreach (var task in myTasks)
        {
            task.OnRemove();
            if (IsAlive(task.SceneObject)) Destroy(task.SceneObject);
        }

        myTasks.Clear();
    }

    // A role or ghost text at the front of the list.
    private void AddTextTask(string text)
    {
        if (Services.Find<ITaskMaker>() is not { } maker) return;
        var entry = maker.CreateTextTask(this, text);
        entry.Owner = this;
        myTasks.Insert(0, entry);
    }

    // The owner's count of its game's start, and its analytics event.
    private void CountGameStart()
    {
        var hud = Services.Find<IPlayerHud>();
        hud?.SetTaskPanelVisible(true);
        var stats = StatsManager.Of(Services);
        stats.SetGamesStarted(StatsManager.OneMore(stats.GetGamesStarted()));
        if (Data is { IsImpostor: true })
        {
            stats.SetGamesImpostor(StatsManager.OneMore(stats.GetGamesImpostor()));
            stats.SetCrewmateStreak(0);
        }
        else
        {
            stats.SetGamesCrewmate(StatsManager.OneMore(stats.GetGamesCrewmate()));
            stats.SetCrewmateStreak(StatsManager.OneMore(stats.GetCrewmateStreak()));
            hud?.SetKillButtonVisible(false);
        }

        try
        {
            Services.Find<IGameTelemetry>()?.WriteGameStart(new GameStartEvent(
                Client?.AmHost ?? true, GameData.Instance?.PlayerCount ?? 0, GameOptions.NumImpostors,
                Services.Find<IGameClient>()?.GameMode ?? GameModes.LocalGame, stats.GetGamesImpostor(),
                stats.GetGamesStarted(), stats.GetCrewmateStreak(), Data?.ColorId ?? 0));
        }
        catch (Exception e)
        {
            Log.Info("The game-start event failed: " + e.Message);
        }
    }
}

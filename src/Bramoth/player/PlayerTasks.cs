using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

/// <summary>
/// The live task list on the player's object: text entries first, then the dealt tasks, then sabotage repairs.
/// The game data's records are the shared truth; these are the objects the HUD, the minimap and the consoles
/// work with.
/// </summary>
public sealed class PlayerTasks : Component
{
    /// <summary>The id every sabotage repair task carries.</summary>
    public const uint SystemTaskId = 255;

    // The special tasks by the byte of the sabotaged system's kind: reactor, lights, comms, oxygen, laboratory.
    private static readonly Dictionary<ShipSystemKind, int> s_specialTaskPositions = new()
    {
        [ShipSystemKind.Reactor] = 0,
        [ShipSystemKind.Electrical] = 1,
        [ShipSystemKind.Comms] = 2,
        [ShipSystemKind.LifeSupp] = 3,
        [ShipSystemKind.Laboratory] = 4,
    };

    // A completion comes from the player's own device and names a task a record can carry.
    internal static readonly RemoteCalls<PlayerTasks> Calls = new()
    {
        { RpcCallId.CompleteTask, RpcSender.Owner, NamesDealtTask, static (t, r) => t.CompleteTask(r.ReadPackedUInt32()) },
    };

    private PlayerControl? _player;

    /// <summary>The player this part belongs to.</summary>
    public PlayerControl Player => _player ??= GetComponent<PlayerControl>() ?? throw new InvalidOperationException("A task list needs its player.");

    /// <summary>The tasks, in list order.</summary>
    public List<IPlayerTask> All { get; } = new();

    /// <summary>
    /// A completion names one whole task id that a dealt record can carry: records of one player are numbered
    /// from 0 and their count travels in a byte, and a repair task's id never travels. Whether the player holds
    /// the task is the receivers' check, against their copy of the records.
    /// </summary>
    public static bool NamesDealtTask(in RpcCall call) =>
        ProtocolRead.Try(call.Arguments, static r => r.ReadPackedUInt32(), out uint id) && id < SystemTaskId;

    /// <summary>A task of this player is done; called by the task on its last step.</summary>
    public void RpcCompleteTask(uint taskId)
    {
        if (PlayerControl.AppliesHere) CompleteTask(taskId);
        if (Player.StartBatched(RpcCallId.CompleteTask) is not { } writer) return;
        writer.WritePacked(taskId);
        writer.EndMessage();
    }

    /// <summary>Rebuilds the task list from the dealt records once the map is there.</summary>
    public void SetTasks(List<TaskInfo> tasks) => Player.StartRoutine(CoSetTasks(tasks));

    /// <summary>The routine behind <see cref="SetTasks"/>: it waits for the ship, then makes one task object per record.</summary>
    public IEnumerator CoSetTasks(List<TaskInfo> tasks)
    {
        IShipStatus? ship;
        while ((ship = Services.Find<IShipStatus>()) is null) yield return null;
        var player = Player;
        if (player.AmOwner) CountGameStart();
        foreach (var task in All)
        {
            if (IsAlive(task.SceneObject)) Destroy(task.SceneObject);
        }

        All.Clear();
        if (player.Data is { IsImpostor: true }) AddTextTask(PlayerKill.ImpostorText());
        foreach (var record in tasks)
        {
            var task = ship.CreateTask(record.TypeId, player);
            if (task is null)
            {
                Log.Warning("Couldn't find task: " + record.TypeId);
                continue;
            }

            task.Id = record.Id;
            task.Owner = player;
            task.Initialize();
            All.Add(task);
        }
    }

    /// <summary>The player's task with the id is done: its record, the task itself, and the analytics.</summary>
    public void CompleteTask(uint taskId)
    {
        // A text line shares the id 0 with the first dealt task, and a repair task is never a record's.
        var task = taskId == SystemTaskId ? null : All.Find(t => t.Id == taskId && t is not ITextEntry);
        if (task is null)
        {
            Log.Warning($"{Player.PlayerId}: Server didn't have task: {taskId}");
            return;
        }

        if (GameData.Instance is { } data && !data.CompleteTask(Player, taskId)) return;
        task.Complete();
        Services.Find<IGameTelemetry>()?.WriteCompleteTask(Player.PlayerId, task);
    }

    /// <summary>Takes a finished repair or free-play task away, its record too.</summary>
    public void RemoveTask(IPlayerTask task)
    {
        task.OnRemove();
        All.Remove(task);
        GameData.Instance?.TutOnlyRemoveTask(Player.PlayerId, task.Id);
        Services.Find<IPlayerHud>()?.ClearUseTarget();
        Destroy(task.SceneObject);
    }

    /// <summary>Gives the local player the repair task of a sabotaged system; kinds without a repair task do nothing.</summary>
    public void AddSystemTask(ShipSystemKind systemKind)
    {
        var local = PlayerControl.LocalPlayer;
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
        foreach (var task in All)
        {
            task.OnRemove();
            if (IsAlive(task.SceneObject)) Destroy(task.SceneObject);
        }

        All.Clear();
    }

    /// <summary>A role or ghost text at the front of the list; null where the world makes no text lines.</summary>
    public IPlayerTask? AddTextTask(string text)
    {
        if (Services.Find<ITaskMaker>() is not { } maker) return null;
        var entry = maker.CreateTextTask(Player, text);
        entry.Owner = Player;
        All.Insert(0, entry);
        return entry;
    }

    /// <summary>Takes a text line out of the list, if it is still there.</summary>
    public void RemoveTextTask(IPlayerTask entry)
    {
        if (!All.Remove(entry)) return;
        entry.OnRemove();
        if (IsAlive(entry.SceneObject)) Destroy(entry.SceneObject);
    }

    // The owner's count of its game's start, and its analytics event.
    private void CountGameStart()
    {
        var hud = Services.Find<IPlayerHud>();
        hud?.SetTaskPanelVisible(true);
        var stats = StatsManager.Of(Services);
        stats.SetGamesStarted(StatsManager.OneMore(stats.GetGamesStarted()));
        var data = Player.Data;
        if (data is { IsImpostor: true })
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
                PlayerControl.Client?.AmHost ?? true, GameData.Instance?.PlayerCount ?? 0, PlayerControl.GameOptions.NumImpostors,
                Services.Find<IGameClient>()?.GameMode ?? GameModes.LocalGame, stats.GetGamesImpostor(),
                stats.GetGamesStarted(), stats.GetCrewmateStreak(), data?.ColorId ?? 0));
        }
        catch (Exception e)
        {
            Log.Info("The game-start event failed: " + e.Message);
        }
    }
}

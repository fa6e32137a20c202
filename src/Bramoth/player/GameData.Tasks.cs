using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The task records: dealing, completion, the crew's totals and the free-play additions.
public sealed partial class GameData
{
    /// <summary>
    /// Recounts the crew's totals from every record. Leavers, players without tasks or without a player object,
    /// impostors, and the dead when their tasks don't count, add nothing.
    /// </summary>
    public void RecomputeTaskCounts()
    {
        TotalTasks = 0;
        CompletedTasks = 0;
        bool deadCount = PlayerControl.GameOptions.DeadPlayersDoTasks;
        foreach (var record in AllPlayers)
        {
            if (record.Disconnected || record.Tasks is null || record.GetObject() is null) continue;
            if ((record.IsDead && !deadCount) || record.IsImpostor) continue;
            foreach (var task in record.Tasks)
            {
                TotalTasks++;
                if (task.Complete) CompletedTasks++;
            }
        }
    }

    /// <summary>
    /// Marks the player's task record done; every client does this itself on the player's call 1. False when the
    /// player holds no record with the id; a record already done stays as it is.
    /// </summary>
    public bool CompleteTask(PlayerControl player, uint taskId)
    {
        var task = player.Data?.FindTask(taskId);
        if (task is null)
        {
            Log.Warning("Couldn't find task: " + taskId);
            return false;
        }

        if (task.Complete)
        {
            Log.Warning("Double complete task: " + taskId);
            return true;
        }

        task.Complete = true;
        CompletedTasks++;
        return true;
    }

    /// <summary>Free play: appends a task record with the next id (0 for a player without tasks) and returns it.</summary>
    public uint TutOnlyAddTask(byte playerId)
    {
        var record = GetPlayerById(playerId);
        if (record is null)
        {
            Log.Warning("Couldn't add a task for player id: " + playerId);
            return 0;
        }

        record.Tasks ??= new List<TaskInfo>();
        uint id = record.Tasks.Count == 0 ? 0 : record.Tasks.Max(t => t.Id) + 1;
        record.Tasks.Add(new TaskInfo(0, id));
        TotalTasks++;
        return id;
    }

    /// <summary>Free play: removes the task record, if there is one, and recounts.</summary>
    public void TutOnlyRemoveTask(byte playerId, uint taskId)
    {
        var record = GetPlayerById(playerId);
        var task = record?.FindTask(taskId);
        if (task is not null) record!.Tasks!.Remove(task);
        RecomputeTaskCounts();
    }

    /// <summary>Deals a player's tasks to everybody: applied here first when this client plays, then sent.</summary>
    public void RpcSetTasks(byte playerId, byte[] taskTypeIds)
    {
        var client = OrvNetClient.Instance;
        if (client is null || client.AmClient) SetTasks(playerId, taskTypeIds);
        if (client is null || !client.AmClient) return;
        var writer = client.StartRpc(NetId, (byte)RpcCallId.SetTasks, SendOption.Reliable);
        writer.Write(playerId);
        writer.WriteBytesAndSize(taskTypeIds);
        writer.EndMessage();
    }

    /// <summary>Replaces the player's task records by one per catalogue index and hands them to its player object.</summary>
    public void SetTasks(byte playerId, byte[] taskTypeIds)
    {
        var record = GetPlayerById(playerId);
        if (record is null)
        {
            Log.Info("Could not set tasks for player id: " + playerId);
            return;
        }

        if (record.Disconnected) return;
        var player = record.GetObject();
        if (player is null)
        {
            Log.Info($"Could not set tasks for player ({record.PlayerName}): {playerId}");
            return;
        }

        // The list's length travels in one byte.
        int count = Math.Min(taskTypeIds.Length, byte.MaxValue);
        var tasks = new List<TaskInfo>(count);
        for (int i = 0; i < count; i++) tasks.Add(new TaskInfo(taskTypeIds[i], (uint)i));
        record.Tasks = tasks;
        player.SetTasks(tasks);
        SetDirtyBit(BitOf(playerId));
    }
}

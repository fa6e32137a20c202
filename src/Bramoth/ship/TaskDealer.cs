using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Ship;

/// <summary>
/// The host's deal of tasks from its ship's catalogue at the start of a round: the commons shared by all, then each
/// player's long and short ones, never two of one type for a player where the catalogue allows.
/// </summary>
internal sealed class TaskDealer
{
    private const byte SubmitScanType = 0;
    private const int MaxDraws = 1000;

    private readonly ShipStatus _ship;
    private int _scanTasksDealt;

    public TaskDealer(ShipStatus ship) => _ship = ship;

    /// <summary>Deals every player's tasks: the same commons for all, long and short ones each.</summary>
    public void DealAll()
    {
        _scanTasksDealt = 0;
        var options = PlayerControl.GameOptions;
        int numCommon = options.NumCommonTasks;
        int numLong = options.NumLongTasks;
        int numShort = numCommon + numLong + options.NumShortTasks == 0 ? 1 : options.NumShortTasks;
        var used = new HashSet<byte>();
        var tasks = new List<byte>(10);

        var commons = _ship.CommonTasks.ToList();
        commons.Shuffle();
        int start = 0;
        AddTasksFromList(ref start, numCommon, tasks, used, commons);
        for (int i = 0; i < numCommon; i++)
        {
            if (commons.Count == 0)
            {
                Log.Warning("Not enough common tasks");
                break;
            }

            int at = commons.RandomIdx();
            tasks.Add((byte)commons[at].Index);
            commons.RemoveAt(at);
        }

        var longs = _ship.LongTasks.ToList();
        longs.Shuffle();
        var shorts = _ship.NormalTasks.ToList();
        shorts.Shuffle();
        int longStart = 0;
        int shortStart = 0;
        foreach (var record in GameData.Instance?.AllPlayers ?? [])
        {
            used.Clear();
            if (tasks.Count > numCommon) tasks.RemoveRange(numCommon, tasks.Count - numCommon);
            AddTasksFromList(ref longStart, numLong, tasks, used, longs);
            AddTasksFromList(ref shortStart, numShort, tasks, used, shorts);
            if (record.GetObject() is not null) GameData.Instance!.RpcSetTasks(record.PlayerId, tasks.ToArray());
        }

    }

    /// <summary>Draws <paramref name="count"/> templates of new types from <paramref name="templates"/>, going on from <paramref name="start"/>.</summary>
    public void AddTasksFromList(ref int start, int count, List<byte> tasks, HashSet<byte> usedTaskTypes, List<ICatalogueTask> templates)
    {
        if (count < 1 || templates.Count == 0) return;
        int added = 0;
        for (int draws = 0; added < count && draws < MaxDraws && templates.Count > 0; draws++)
        {
            if (start >= templates.Count)
            {
                start = 0;
                templates.Shuffle();
                if (templates.TrueForAll(t => usedTaskTypes.Contains(t.TaskType)))
                {
                    Log.Warning("Not enough task types");
                    usedTaskTypes.Clear();
                }
            }

            var task = templates[start++];
            if (!usedTaskTypes.Add(task.TaskType)) continue;
            tasks.Add((byte)task.Index);
            added++;
            if (!PlayerControl.GameOptions.VisualTasks && task.TaskType == SubmitScanType && _scanTasksDealt++ >= 2)
            {
                templates.Remove(task);
                // The list moved up under the position.
                start--;
            }
        }
    }
}

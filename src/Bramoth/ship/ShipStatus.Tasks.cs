using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Ship;

// The task catalogue, and the host's deal of roles and tasks at the start of a game.
public sealed partial class ShipStatus
{
    /// <summary>Scene data: the common task templates, the same for everyone.</summary>
    public ICatalogueTask[] CommonTasks = [];

    /// <summary>Scene data: the long task templates.</summary>
    public ICatalogueTask[] LongTasks = [];

    /// <summary>Scene data: the short task templates.</summary>
    public ICatalogueTask[] NormalTasks = [];

    /// <summary>Scene data: the sabotage repair templates by slot: reactor, lights, comms, oxygen, laboratory (may be none).</summary>
    public IPlayerTask?[] SpecialTasks = new IPlayerTask?[5];

    private TaskDealer? _dealer;
    private bool _begun;

    private TaskDealer Dealer => _dealer ??= new TaskDealer(this);

    /// <summary>The host has dealt the tasks, and the round's end checks run.</summary>
    internal bool HasBegun => _begun;

    /// <summary>Numbers the catalogue: commons, then longs, then shorts.</summary>
    public void AssignTaskIndexes()
    {
        int index = 0;
        foreach (var list in new[] { CommonTasks, LongTasks, NormalTasks })
        {
            foreach (var task in list) task.Index = index++;
        }
    }

    /// <summary>The catalogue's template with the index, or none.</summary>
    public ICatalogueTask? GetTaskById(byte index) =>
        Array.Find(CommonTasks, t => t.Index == index)
        ?? Array.Find(LongTasks, t => t.Index == index)
        ?? Array.Find(NormalTasks, t => t.Index == index);

    public IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner) =>
        GetTaskById(catalogueIndex) is { } template ? Copy(template, owner) : null;

    public IPlayerTask? CreateSpecialTask(int position, PlayerControl owner)
    {
        if (position < 0 || position >= SpecialTasks.Length || SpecialTasks[position] is not { } template) return null;
        var task = Copy(template, owner);
        _specialTasksMade[task] = position;
        return task;
    }

    /// <summary>The host picks the impostors from the connected living players and tells everyone.</summary>
    public void SelectInfected()
    {
        if (GameData.Instance is not { } data || PlayerControl.LocalPlayer is not { } local) return;
        var candidates = data.AllPlayers.Where(p => !p.Disconnected && !p.IsDead).ToList();
        int count = Math.Min(candidates.Count, PlayerControl.GameOptions.GetAdjustedNumImpostors(data.PlayerCount));
        var chosen = new List<PlayerInfo>(count);
        for (int i = 0; i < count; i++)
        {
            int at = HashRandom.Next(candidates.Count);
            chosen.Add(candidates[at]);
            candidates.RemoveAt(at);
        }

        local.RpcSetInfected(chosen);
    }

    /// <summary>The host deals every player's tasks: the same commons for all, long and short ones each; the round begins.</summary>
    public void Begin()
    {
        AssignTaskIndexes();
        Dealer.DealAll();
        _begun = true;
        Enabled = true;
    }

    /// <summary>Draws <paramref name="count"/> templates of new types from <paramref name="templates"/>, going on from <paramref name="start"/>.</summary>
    public void AddTasksFromList(ref int start, int count, List<byte> tasks, HashSet<byte> usedTaskTypes, List<ICatalogueTask> templates) =>
        Dealer.AddTasksFromList(ref start, count, tasks, usedTaskTypes, templates);

    private static IPlayerTask Copy(IPlayerTask template, PlayerControl owner)
    {
        var copy = SceneObject.Instantiate(template.SceneObject, owner.Transform);
        return (IPlayerTask)copy.GetComponent(template.GetType())!;
    }
}

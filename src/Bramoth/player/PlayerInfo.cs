using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The game data's record of one player: who it is, how it looks, its role, whether it lives and is still
/// connected, and its tasks. Every client keeps one per player; the host's copy is the one that is sent.
/// </summary>
public sealed class PlayerInfo : IViewerRecord
{
    private const byte DisconnectedFlag = 1;
    private const byte ImpostorFlag = 2;
    private const byte DeadFlag = 4;

    private WeakReference<PlayerControl>? _object;

    public PlayerInfo(byte playerId) => PlayerId = playerId;

    public PlayerInfo(PlayerControl player)
        : this(player.PlayerId)
    {
        _object = new WeakReference<PlayerControl>(player);
    }

    /// <summary>The player's id, 0 to 9, the same as its player object's; fixed for the record's life.</summary>
    public byte PlayerId { get; }

    public string PlayerName { get; set; } = string.Empty;

    public byte ColorId { get; set; }

    public uint HatId { get; set; }

    public uint PetId { get; set; }

    public uint SkinId { get; set; }

    /// <summary>The player left while the game was running; its record stays.</summary>
    public bool Disconnected { get; set; }

    /// <summary>The player's tasks in dealing order, or none before any were dealt.</summary>
    public List<TaskInfo>? Tasks { get; set; }

    public bool IsImpostor { get; set; }

    public bool IsDead { get; set; }

    /// <summary>The player object of this record; a miss is looked for again on the next call.</summary>
    public PlayerControl? GetObject()
    {
        if (_object is not null && _object.TryGetTarget(out var cached) && EngineObject.IsAlive(cached)) return cached;
        PlayerControl? found = null;
        foreach (var player in PlayerControl.AllPlayerControls)
        {
            if (player.PlayerId == PlayerId)
            {
                found = player;
                break;
            }
        }

        _object = found is null ? null : new WeakReference<PlayerControl>(found);
        return found;
    }

    /// <summary>The first task record with the id; none when there is none or no list at all.</summary>
    public TaskInfo? FindTask(uint taskId)
    {
        if (Tasks is null) return null;
        foreach (var task in Tasks)
        {
            if (task.Id == taskId) return task;
        }

        return null;
    }

    /// <summary>Writes the record's body; the id goes in front of it, written by the game data.</summary>
    public void Serialize(MessageWriter writer)
    {
        writer.Write(PlayerName);
        writer.Write(ColorId);
        writer.WritePacked(HatId);
        writer.WritePacked(PetId);
        writer.WritePacked(SkinId);
        byte flags = 0;
        if (Disconnected) flags |= DisconnectedFlag;
        if (IsImpostor) flags |= ImpostorFlag;
        if (IsDead) flags |= DeadFlag;
        writer.Write(flags);
        if (Tasks is null)
        {
            writer.Write((byte)0);
            return;
        }

        writer.Write((byte)Tasks.Count);
        // The count travels in one byte, so a longer list sends only as many entries as that byte says.
        int sent = Tasks.Count & 0xFF;
        for (int i = 0; i < sent; i++) Tasks[i].Serialize(writer);
    }

    /// <summary>
    /// Reads a body into this record: the looks are replaced; the role, the death, the leaving, the dealt tasks and
    /// their completion are only ever added to, never taken back.
    /// </summary>
    public void Deserialize(MessageReader reader)
    {
        // The name came from the network: cleaned and bounded before anything can draw it.
        PlayerName = PlayerNames.Clean(reader.ReadString());
        ColorId = reader.ReadByte();
        HatId = reader.ReadPackedUInt32();
        PetId = reader.ReadPackedUInt32();
        SkinId = reader.ReadPackedUInt32();
        byte flags = reader.ReadByte();
        // Reliable datagrams come in any order: the copy of every record the host sends as the game starts, before
        // it deals roles and tasks, can be resent and land after the deal, or an older copy after a death. A record
        // lives one lobby and its round, in which a player only gains a role, a death, a leaving and done tasks
        // (free play undoes them, but only on its own device), so a late copy takes none of them back.
        Disconnected |= (flags & DisconnectedFlag) != 0;
        IsImpostor |= (flags & ImpostorFlag) != 0;
        IsDead |= (flags & DeadFlag) != 0;
        int count = reader.ReadByte();
        var known = Tasks;
        var tasks = new List<TaskInfo>(count);
        for (int i = 0; i < count; i++)
        {
            var task = new TaskInfo();
            task.Deserialize(reader);
            tasks.Add(Known(known, task) ?? task);
        }

        // A dealt list is never emptied in a round: an empty one can only be from before the deal.
        if (count > 0 || known is not { Count: > 0 }) Tasks = tasks;
    }

    // The bytes carry a task's id and whether it is done, not its kind: a task this device was dealt keeps the
    // kind the deal gave it (and stays the object the player's task list holds), only its state is brought up to
    // date, and a done task stays done whatever an older copy says.
    private static TaskInfo? Known(List<TaskInfo>? known, TaskInfo read)
    {
        if (known is null) return null;
        foreach (var task in known)
        {
            if (task.Id != read.Id) continue;
            task.Complete |= read.Complete;
            return task;
        }

        return null;
    }

    public override string ToString() => $"{PlayerId} {PlayerName}";
}

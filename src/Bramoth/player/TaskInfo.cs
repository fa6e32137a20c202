using Bramoth.Net;

namespace Bramoth.Player;

/// <summary>
/// One task of one player in the game data. Only the id and whether it is done travel; the catalogue index is
/// known only where the task was dealt, and nothing reads it once the player's task objects exist.
/// </summary>
public sealed class TaskInfo
{
    public TaskInfo()
    {
    }

    public TaskInfo(byte typeId, uint id)
    {
        TypeId = typeId;
        Id = id;
    }

    /// <summary>The task's id within its player's list.</summary>
    public uint Id { get; set; }

    /// <summary>The task's index in the map's task catalogue.</summary>
    public byte TypeId { get; set; }

    public bool Complete { get; set; }

    public void Serialize(MessageWriter writer)
    {
        writer.WritePacked(Id);
        writer.Write(Complete);
    }

    public void Deserialize(MessageReader reader)
    {
        Id = reader.ReadPackedUInt32();
        Complete = reader.ReadBoolean();
    }
}

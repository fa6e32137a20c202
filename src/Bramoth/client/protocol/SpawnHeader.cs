using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// The head of a spawn sub-message: template index, owner, spawn flags and the count of networked components that
/// follow, each as a packed net id and a sub-message with its initial state.
/// </summary>
public readonly record struct SpawnHeader(uint SpawnId, int OwnerId, byte Flags, int ComponentCount)
{
    /// <summary>Opens the spawn sub-message and writes its head; the caller writes the components and ends it.</summary>
    public void Start(MessageWriter writer)
    {
        writer.StartMessage(GameDataTags.Spawn);
        writer.WritePacked(SpawnId);
        writer.WritePacked(OwnerId);
        writer.Write(Flags);
        writer.WritePacked(ComponentCount);
    }

    public static bool TryRead(MessageReader spawn, out SpawnHeader header) =>
        ProtocolRead.Try(spawn,
            static r => new SpawnHeader(r.ReadPackedUInt32(), r.ReadPackedInt32(), r.ReadByte(), r.ReadPackedInt32()),
            out header);

    /// <summary>Reads the next component: its net id and the sub-message holding its initial state.</summary>
    public static bool TryReadComponent(MessageReader spawn, out uint netId, out MessageReader state)
    {
        bool read = ProtocolRead.Try(spawn, static r => (r.ReadPackedUInt32(), r.ReadMessage()), out var component);
        (netId, state) = component;
        return read;
    }
}

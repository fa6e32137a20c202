using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// The head shared by the object-data, remote-call and despawn sub-messages: the tag and the object's packed net id
/// (a remote call adds its call id byte).
/// </summary>
public readonly record struct NetIdMessage(byte Tag, uint NetId)
{
    /// <summary>Opens the sub-message and writes the net id; the caller writes the rest and ends it.</summary>
    public void Start(MessageWriter writer)
    {
        writer.StartMessage(Tag);
        writer.WritePacked(NetId);
    }

    /// <summary>Opens a remote-call sub-message for the object; the caller writes the arguments and ends it.</summary>
    public static void StartRpc(MessageWriter writer, uint netId, byte callId)
    {
        new NetIdMessage(GameDataTags.Rpc, netId).Start(writer);
        writer.Write(callId);
    }

    public static bool TryRead(MessageReader message, out NetIdMessage value) =>
        ProtocolRead.Try(message, static r => new NetIdMessage(r.Tag, r.ReadPackedUInt32()), out value);
}

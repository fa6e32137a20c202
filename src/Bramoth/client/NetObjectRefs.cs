using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>How one message names a networked object: its packed net id, or a single 0 for none.</summary>
public static class NetObjectRefs
{
    public static void WriteNetObject(MessageWriter writer, OrvNetObject? obj) =>
        writer.WritePacked(EngineObject.IsAlive(obj) ? obj!.NetId : 0u);

    /// <summary>The registered object the reference names, or null for 0 and for ids nobody registered.</summary>
    public static T? ReadNetObject<T>(MessageReader reader) where T : OrvNetObject
    {
        uint netId = reader.ReadPackedUInt32();
        return netId == 0 ? null : OrvNetClient.Instance?.FindObjectByNetId<T>(netId);
    }
}

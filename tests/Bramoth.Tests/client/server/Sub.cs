/*
 * Builds raw game-data messages as byte arrays, so tests can feed exact bytes without the client's
 * own writer. The public helpers put their payload together and pass it to Frame, which adds the
 * header; Spawn also nests whole Data frames inside its payload.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;

namespace Bramoth.Tests.Client.Server;

/// <summary>Game-data sub-messages written by hand: 16-bit length, tag, payload.</summary>
internal static class Sub
{
    /// <summary>
    /// The length counts the payload alone, without the three header bytes, and goes low byte
    /// first: Despawn(5) gives 1, 0, the tag, 5.
    /// </summary>
    public static byte[] Frame(byte tag, params byte[] payload)
    {
        var bytes = new byte[payload.Length + 3];
        bytes[0] = (byte)payload.Length;
        bytes[1] = (byte)(payload.Length >> 8);
        bytes[2] = tag;
        payload.CopyTo(bytes, 3);
        return bytes;
    }

    public static byte[] Data(byte netId, params byte[] state) => Frame(GameDataTags.Data, [netId, .. state]);

    public static byte[] Rpc(byte netId, byte callId, params byte[] args) => Frame(GameDataTags.Rpc, [netId, callId, .. args]);

    public static byte[] Despawn(byte netId) => Frame(GameDataTags.Despawn, netId);

    public static byte[] Ready(int clientId) => Frame(GameDataTags.Ready, (byte)clientId);

    public static byte[] SceneChange(int clientId, string scene) =>
        Frame(GameDataTags.SceneChange, [(byte)clientId, (byte)scene.Length, .. System.Text.Encoding.UTF8.GetBytes(scene)]);

    /// <summary>A spawn of template 0 with one component per net id, each with a one-byte initial state.</summary>
    public static byte[] Spawn(sbyte owner, params byte[] netIds)
    {
        // Spawn(3, 7) has the nine payload bytes 0, 3, 0, 1, 7, 1, 0, the Data tag and 0x5A, so
        // the outer length is 9.
        var payload = new List<byte> { 0 };
        payload.AddRange(Packed(owner));
        payload.Add(0);
        payload.Add((byte)netIds.Length);
        foreach (byte netId in netIds)
        {
            payload.Add(netId);
            payload.AddRange(Frame(GameDataTags.Data, 0x5A));
        }

        return Frame(GameDataTags.Spawn, payload.ToArray());
    }

    // Negative owners (the host's -2) take five bytes.
    private static byte[] Packed(sbyte value) => value >= 0 ? new[] { (byte)value } : new byte[] { (byte)(value & 0x7F | 0x80), 0xFF, 0xFF, 0xFF, 0x0F };
}

/*
 * Writes and reads the list as a leading byte, a packed count and one nested message per server;
 * one malformed entry fails the whole read, so no partial list comes out.
 */
using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 14 from the server: the region's server list, one sub-message per server.</summary>
public readonly record struct ReselectServerMessage(ServerListEntry[] Servers)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.ReselectServer);
        writer.Write((byte)0);
        writer.WritePacked(Servers.Length);
        foreach (var server in Servers)
        {
            writer.StartMessage(0);
            writer.Write(server.Name);
            writer.Write((int)server.Address);
            writer.Write(server.Port);
            writer.WritePacked(server.PlayerCount);
            writer.EndMessage();
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out ReselectServerMessage reselect) =>
        ProtocolRead.Try(message, static r =>
        {
            // Consumed only to reach the count; its value is not checked.
            r.ReadByte();
            int count = r.ReadPackedInt32();
            // Every entry is framed by at least three bytes, which bounds an honest count.
            if (count < 0 || count > r.BytesRemaining / 3)
            {
                // With 10 bytes left, 10 / 3 admits at most 3 entries. Throwing before the array
                // is allocated keeps a huge count from reserving memory, and Try turns it into
                // false.
                throw new System.IO.InvalidDataException("Server count is longer than message length.");
            }

            var servers = new ServerListEntry[count];
            for (int i = 0; i < count; i++)
            {
                var entry = r.ReadMessage();
                servers[i] = new ServerListEntry(entry.ReadString(), entry.ReadUInt32(), entry.ReadUInt16(), entry.ReadPackedInt32());
            }

            return new ReselectServerMessage(servers);
        }, out reselect);
}

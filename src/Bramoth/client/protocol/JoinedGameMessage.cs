using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 7 from the server to a joining client: its id, the host and the ids of the other clients.</summary>
public readonly record struct JoinedGameMessage(int GameId, int ClientId, int HostId, int[] OtherClientIds)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.JoinedGame);
        writer.Write(GameId);
        writer.Write(ClientId);
        writer.Write(HostId);
        writer.WritePacked(OtherClientIds.Length);
        foreach (int id in OtherClientIds)
        {
            writer.WritePacked(id);
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out JoinedGameMessage joined) =>
        ProtocolRead.Try(message, static r =>
        {
            int gameId = r.ReadInt32();
            int clientId = r.ReadInt32();
            int hostId = r.ReadInt32();
            int count = r.ReadPackedInt32();
            // Each id takes at least a byte, so a count beyond what is left is a lie; refuse it before allocating.
            if (count < 0 || count > r.BytesRemaining)
            {
                throw new System.IO.InvalidDataException("Client count is longer than message length.");
            }

            var others = new int[count];
            for (int i = 0; i < count; i++)
            {
                others[i] = r.ReadPackedInt32();
            }

            return new JoinedGameMessage(gameId, clientId, hostId, others);
        }, out joined);
}

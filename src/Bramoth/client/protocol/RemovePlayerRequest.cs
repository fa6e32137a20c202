using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 4 to the server: the host removes a client (client id packed, reason as a byte).</summary>
public readonly record struct RemovePlayerRequest(int GameId, int ClientId, DisconnectReason Reason)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.RemovePlayer);
        writer.Write(GameId);
        writer.WritePacked(ClientId);
        writer.Write((byte)Reason);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out RemovePlayerRequest request) =>
        ProtocolRead.Try(message,
            static r => new RemovePlayerRequest(r.ReadInt32(), r.ReadPackedInt32(), (DisconnectReason)r.ReadByte()),
            out request);
}

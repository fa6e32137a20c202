using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 1 from the server to the others: a client joined, and who is host now.</summary>
public readonly record struct PlayerJoinedMessage(int GameId, int ClientId, int HostId)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.JoinGame);
        writer.Write(GameId);
        writer.Write(ClientId);
        writer.Write(HostId);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out PlayerJoinedMessage joined) =>
        ProtocolRead.Try(message, static r => new PlayerJoinedMessage(r.ReadInt32(), r.ReadInt32(), r.ReadInt32()),
            out joined);
}

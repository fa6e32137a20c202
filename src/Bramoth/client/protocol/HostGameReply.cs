using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 0 from the server: the id of the game it created.</summary>
public readonly record struct HostGameReply(int GameId)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.HostGame);
        writer.Write(GameId);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out HostGameReply reply) =>
        ProtocolRead.Try(message, static r => new HostGameReply(r.ReadInt32()), out reply);
}

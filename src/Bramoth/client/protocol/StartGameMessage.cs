using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 2 both ways: the host starts the game; the server relays it to everyone unchanged.</summary>
public readonly record struct StartGameMessage(int GameId)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.StartGame);
        writer.Write(GameId);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out StartGameMessage start) =>
        ProtocolRead.Try(message, static r => new StartGameMessage(r.ReadInt32()), out start);
}

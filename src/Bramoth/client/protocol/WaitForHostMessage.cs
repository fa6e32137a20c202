using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 12 from the server: the game ended and the receiver waits for the host to reopen it.</summary>
public readonly record struct WaitForHostMessage(int GameId, int ClientId)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.WaitForHost);
        writer.Write(GameId);
        writer.Write(ClientId);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out WaitForHostMessage wait) =>
        ProtocolRead.Try(message, static r => new WaitForHostMessage(r.ReadInt32(), r.ReadInt32()), out wait);
}

/*
 * Asks to leave with only the game id as an int32; RemoveGameNotice shares the tag but holds an
 * optional reason byte, so neither reader suits the other.
 */
using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 3 to the server: the sender leaves the game.</summary>
public readonly record struct RemoveGameRequest(int GameId)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.RemoveGame);
        writer.Write(GameId);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out RemoveGameRequest request) =>
        ProtocolRead.Try(message, static r => new RemoveGameRequest(r.ReadInt32()), out request);
}

using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 8 both ways: the host ends the game with how it ended and whether to show an advertisement.</summary>
public readonly record struct EndGameMessage(int GameId, byte Reason, bool ShowAd)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.EndGame);
        writer.Write(GameId);
        writer.Write(Reason);
        writer.Write(ShowAd);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out EndGameMessage end) =>
        ProtocolRead.Try(message, static r => new EndGameMessage(r.ReadInt32(), r.ReadByte(), r.ReadBoolean()), out end);
}

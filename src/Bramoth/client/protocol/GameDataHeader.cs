using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// The head of a game-data message: tag 5 for everyone else, or tag 6 with a packed target client id. The
/// sub-messages follow to the end of the message.
/// </summary>
public readonly record struct GameDataHeader(int GameId, int TargetId = GameDataHeader.Everyone)
{
    /// <summary>The target of a tag-5 message, which goes to every other client.</summary>
    public const int Everyone = -1;

    public byte Tag => TargetId < 0 ? Tags.GameData : Tags.GameDataTo;

    /// <summary>Opens the message and writes its head; the caller adds sub-messages and ends it.</summary>
    public void Start(MessageWriter writer)
    {
        writer.StartMessage(Tag);
        writer.Write(GameId);
        if (TargetId >= 0)
        {
            writer.WritePacked(TargetId);
        }
    }

    /// <summary>Reads the head of a tag 5 or 6 message, leaving the reader at its first sub-message.</summary>
    public static bool TryRead(MessageReader message, out GameDataHeader header) =>
        ProtocolRead.Try(message, static r => r.Tag == Tags.GameDataTo
            ? new GameDataHeader(r.ReadInt32(), r.ReadPackedInt32())
            : new GameDataHeader(r.ReadInt32()), out header);
}

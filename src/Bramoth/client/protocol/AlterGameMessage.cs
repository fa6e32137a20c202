/*
 * Carries one setting change, with Write and TryRead keeping the same field order, so a change to
 * one must be matched in the other.
 */
using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 10 both ways: a game setting changed; sub-code 1 carries whether the game is public.</summary>
public readonly record struct AlterGameMessage(int GameId, byte SubCode, bool IsPublic)
{
    public const byte ChangePrivacy = 1;

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.AlterGame);
        writer.Write(GameId);
        writer.Write(SubCode);
        if (SubCode == ChangePrivacy)
        {
            // For other sub-codes the flag is left out, even when IsPublic is true.
            writer.Write(IsPublic);
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out AlterGameMessage alter) =>
        ProtocolRead.Try(message, static r =>
        {
            int gameId = r.ReadInt32();
            byte subCode = r.ReadByte();
            // The && reads the flag only for ChangePrivacy; sub-code 2, say, gives false and
            // leaves later bytes unread.
            return new AlterGameMessage(gameId, subCode, subCode == ChangePrivacy && r.ReadBoolean());
        }, out alter);
}

using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// Tag 11 both ways: the host kicks or bans a client (client id packed). A server may add a reason byte that
/// replaces the one the ban flag implies.
/// </summary>
public readonly record struct KickPlayerMessage(int GameId, int ClientId, bool Ban, DisconnectReason? Reason = null)
{
    public DisconnectReason ReasonOrDefault => Reason ?? (Ban ? DisconnectReason.Banned : DisconnectReason.Kicked);

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.KickPlayer);
        writer.Write(GameId);
        writer.WritePacked(ClientId);
        writer.Write(Ban);
        if (Reason is { } reason)
        {
            writer.Write((byte)reason);
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out KickPlayerMessage kick) =>
        ProtocolRead.Try(message,
            static r => new KickPlayerMessage(r.ReadInt32(), r.ReadPackedInt32(), r.ReadBoolean(), ProtocolRead.OptionalReason(r)),
            out kick);
}

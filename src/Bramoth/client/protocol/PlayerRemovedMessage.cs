/*
 * Carries a departure as three plain int32s and a reason byte, in the same order both ways;
 * RemovePlayerRequest shares the tag but packs its client id, so the direction decides which
 * reader fits.
 */
using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 4 from the server: a client left, and who is host after it.</summary>
public readonly record struct PlayerRemovedMessage(int GameId, int ClientId, int HostId, DisconnectReason Reason)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.RemovePlayer);
        writer.Write(GameId);
        writer.Write(ClientId);
        writer.Write(HostId);
        writer.Write((byte)Reason);
        writer.EndMessage();
    }

    /// <summary>
    /// The cast checks nothing, so an undefined reason byte still reads as true.
    /// </summary>
    public static bool TryRead(MessageReader message, out PlayerRemovedMessage removed) =>
        ProtocolRead.Try(message,
            static r => new PlayerRemovedMessage(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), (DisconnectReason)r.ReadByte()),
            out removed);
}

using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 3 from the server: the game was removed, with an optional reason byte.</summary>
public readonly record struct RemoveGameNotice(DisconnectReason? Reason)
{
    /// <summary>The reason to disconnect with; a notice without one is the server's own request.</summary>
    public DisconnectReason ReasonOrDefault => Reason ?? DisconnectReason.ServerRequest;

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.RemoveGame);
        if (Reason is { } reason)
        {
            writer.Write((byte)reason);
        }

        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out RemoveGameNotice notice) =>
        ProtocolRead.Try(message, static r => new RemoveGameNotice(ProtocolRead.OptionalReason(r)), out notice);
}

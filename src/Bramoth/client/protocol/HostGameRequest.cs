using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 0 to the server: create a game with these options (the options record's version-2 bytes).</summary>
public readonly record struct HostGameRequest(byte[] Options)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.HostGame);
        writer.WriteBytesAndSize(Options);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out HostGameRequest request) =>
        ProtocolRead.Try(message, static r => new HostGameRequest(r.ReadBytesAndSize()), out request);
}

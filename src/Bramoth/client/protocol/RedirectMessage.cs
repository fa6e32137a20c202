using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 13 from the server: connect to this IPv4 address (lowest byte first) and port instead.</summary>
public readonly record struct RedirectMessage(uint Address, ushort Port)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.Redirect);
        writer.Write((int)Address);
        writer.Write(Port);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out RedirectMessage redirect) =>
        ProtocolRead.Try(message, static r => new RedirectMessage(r.ReadUInt32(), r.ReadUInt16()), out redirect);
}

using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 16 to the server: ask for the game list with these search options (version-2 bytes).</summary>
public readonly record struct GameListRequest(byte[] SearchOptions)
{
    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.GetGameListV2);
        writer.WritePacked(0);
        writer.WriteBytesAndSize(SearchOptions);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out GameListRequest request) =>
        ProtocolRead.Try(message, static r =>
        {
            r.ReadPackedInt32();
            return new GameListRequest(r.ReadBytesAndSize());
        }, out request);
}

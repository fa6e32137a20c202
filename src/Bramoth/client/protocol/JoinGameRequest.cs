using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>Tag 1 to the server: join a game; the map set has bit n for map n.</summary>
public readonly record struct JoinGameRequest(int GameId, uint MapIds = JoinGameRequest.AllMaps)
{
    /// <summary>Maps 0, 1 and 2, which every client asks for.</summary>
    public const uint AllMaps = 7;

    public void Write(MessageWriter writer)
    {
        writer.StartMessage(Tags.JoinGame);
        writer.Write(GameId);
        writer.WritePacked(MapIds);
        writer.EndMessage();
    }

    public static bool TryRead(MessageReader message, out JoinGameRequest request) =>
        ProtocolRead.Try(message, static r => new JoinGameRequest(r.ReadInt32(), r.ReadPackedUInt32()), out request);
}

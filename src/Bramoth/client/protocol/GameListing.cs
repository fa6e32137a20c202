using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// One listed game. The first list form carries the game's whole options record in place of the map, impostor and
/// player-limit bytes; those listings keep the record's bytes in <see cref="Options"/> and leave address and port 0.
/// </summary>
public readonly record struct GameListing(
    uint IP, ushort Port, int GameId, byte PlayerCount, string HostName, int Age,
    int MaxPlayers, int NumImpostors, byte MapId, byte[]? Options = null)
{
    /// <summary>Writes the body of a second-form listing (the caller frames it as a sub-message).</summary>
    public void Serialize(MessageWriter writer)
    {
        writer.Write((int)IP);
        writer.Write(Port);
        writer.Write(GameId);
        writer.Write(HostName);
        writer.Write(PlayerCount);
        writer.WritePacked(Age);
        writer.Write(MapId);
        writer.Write((byte)NumImpostors);
        writer.Write((byte)MaxPlayers);
    }

    /// <summary>Writes the body of a first-form listing, the options record inline to its end.</summary>
    public void SerializeWithOptions(MessageWriter writer)
    {
        writer.Write(GameId);
        writer.Write(HostName);
        writer.Write(PlayerCount);
        writer.WritePacked(Age);
        writer.Write(Options ?? Array.Empty<byte>());
    }

    public static bool TryDeserialize(MessageReader listing, out GameListing value) =>
        ProtocolRead.Try(listing, static r =>
        {
            uint ip = r.ReadUInt32();
            ushort port = r.ReadUInt16();
            int gameId = r.ReadInt32();
            string host = r.ReadString();
            byte players = r.ReadByte();
            int age = r.ReadPackedInt32();
            byte map = r.ReadByte();
            byte impostors = r.ReadByte();
            byte max = r.ReadByte();
            return new GameListing(ip, port, gameId, players, host, age, max, impostors, map);
        }, out value);

    /// <summary>
    /// Reads a first-form listing up to its options record, which stays as bytes for the options reader; the map,
    /// impostor and limit fields are filled once it is read.
    /// </summary>
    public static bool TryDeserializeWithOptions(MessageReader listing, out GameListing value) =>
        ProtocolRead.Try(listing, static r =>
        {
            int gameId = r.ReadInt32();
            string host = r.ReadString();
            byte players = r.ReadByte();
            int age = r.ReadPackedInt32();
            byte[] options = r.ReadBytes(r.BytesRemaining);
            return new GameListing(0, 0, gameId, players, host, age, 0, 0, 0, options);
        }, out value);
}

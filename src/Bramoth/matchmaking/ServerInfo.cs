using System.IO;
using System.Text;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Matchmaking;

/// <summary>
/// One master server. Two records are the same server when address and port agree; the name and the counts
/// are what we last heard about it and play no part in equality.
/// </summary>
public sealed class ServerInfo
{
    /// <summary>Longest server name taken from the network; a master server's list is shown and logged.</summary>
    public const int MaxNameLength = 64;

    public ServerInfo(string name, string ip, ushort port)
    {
        Name = name;
        Ip = ip;
        Port = port;
    }

    /// <summary>Display name, as "Master-1".</summary>
    public string Name { get; }

    /// <summary>IPv4 address in dotted form.</summary>
    public string Ip { get; }

    public ushort Port { get; }

    /// <summary>Players on the server as a master server last reported; 0 until one does. Never stored.</summary>
    public int Players { get; set; }

    /// <summary>Failed connection attempts; stored in the region file and never reset.</summary>
    public int ConnectionFailures { get; set; }

    public override bool Equals(object? obj) => obj is ServerInfo other && other.Ip == Ip && other.Port == Port;

    public override int GetHashCode() => Ip.GetHashCode();

    public override string ToString() => $"{Name}: {Ip}:{Port}";

    /// <summary>The region file's server record; throws when <see cref="Ip"/> is not a dotted IPv4 address.</summary>
    public void Serialize(BinaryWriter writer)
    {
        Span<byte> address = stackalloc byte[4];
        if (!Ipv4Text.TryParse(Ip, address)) throw new InvalidDataException($"Server {Name} has no IPv4 address: '{Ip}'");
        writer.Write(Name);
        writer.Write(address);
        writer.Write(Port);
        writer.Write(ConnectionFailures);
    }

    /// <summary>
    /// A server record of the region file; the player count starts at 0 whatever it was when saved. The file is
    /// outside input like the network, so its name is cleaned the same way.
    /// </summary>
    public static ServerInfo Deserialize(BinaryReader reader)
    {
        string name = CleanName(reader.ReadString());
        Span<byte> address = stackalloc byte[4];
        reader.BaseStream.ReadExactly(address);
        ushort port = reader.ReadUInt16();
        return new ServerInfo(name, Ipv4Text.Format(address), port) { ConnectionFailures = reader.ReadInt32() };
    }

    /// <summary>One nested server message of a master server's list. Throws when the message is short.</summary>
    public static ServerInfo Deserialize(MessageReader reader)
    {
        string name = reader.ReadString();
        uint address = reader.ReadUInt32();
        ushort port = reader.ReadUInt16();
        int players = reader.ReadPackedInt32();
        return FromNetwork(name, address, port, players);
    }

    /// <summary>A server of a list the network client has already read.</summary>
    public static ServerInfo FromListEntry(ServerListEntry entry) =>
        FromNetwork(entry.Name, entry.Address, entry.Port, entry.PlayerCount);

    private static ServerInfo FromNetwork(string name, uint address, ushort port, int players) =>
        new(CleanName(name), Ipv4Text.FromLowestFirst(address), port) { Players = Math.Max(players, 0) };

    // A name from the network or the region file ends up in log lines and labels: no line breaks or other control
    // characters, and no more than a label can show.
    internal static string CleanName(string name)
    {
        var clean = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (char c in name)
        {
            if (clean.Length == MaxNameLength) break;
            if (!char.IsControl(c)) clean.Append(c);
        }
        return clean.ToString();
    }
}

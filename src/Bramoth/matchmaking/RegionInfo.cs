using System.IO;

namespace Bramoth.Matchmaking;

/// <summary>A named region: the address pinged to measure it and its master servers, in tie-break order.</summary>
public sealed class RegionInfo
{
    /// <summary>Keeps <paramref name="servers"/> itself, not a copy.</summary>
    public RegionInfo(string name, string pingServer, ServerInfo[] servers)
    {
        Name = name;
        PingServer = pingServer;
        Servers = servers;
    }

    /// <summary>Shown in the region menu and label: "North America", "Asia", "Europe".</summary>
    public string Name { get; }

    /// <summary>Dotted IPv4 address pinged to measure the region.</summary>
    public string PingServer { get; }

    /// <summary>The master servers; the server manager shuffles, sorts and replaces this list.</summary>
    public ServerInfo[] Servers { get; set; }

    public override bool Equals(object? obj) => obj is RegionInfo other && other.Name == Name;

    public override int GetHashCode() => Name.GetHashCode();

    /// <summary>A deep copy: nothing done to it or its servers reaches this region.</summary>
    public RegionInfo Duplicate()
    {
        var servers = new ServerInfo[Servers.Length];
        for (int i = 0; i < servers.Length; i++)
        {
            var s = Servers[i];
            servers[i] = new ServerInfo(s.Name, s.Ip, s.Port) { Players = s.Players, ConnectionFailures = s.ConnectionFailures };
        }
        return new RegionInfo(Name, PingServer, servers);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.Write(PingServer);
        writer.Write(Servers.Length);
        foreach (var server in Servers) server.Serialize(writer);
    }

    /// <summary>Throws when the data runs out or the server count is negative.</summary>
    public static RegionInfo Deserialize(BinaryReader reader)
    {
        string name = reader.ReadString();
        string ping = reader.ReadString();
        int count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException($"Region {name} has a negative server count: {count}");
        // Grown as records arrive rather than sized from the count, so a wild count fails at the end of the data
        // instead of allocating first.
        var servers = new List<ServerInfo>();
        for (int i = 0; i < count; i++) servers.Add(ServerInfo.Deserialize(reader));
        return new RegionInfo(name, ping, servers.ToArray());
    }
}

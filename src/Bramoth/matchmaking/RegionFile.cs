using System.IO;
using Bramoth.Options;

namespace Bramoth.Matchmaking;

/// <summary>
/// "regionInfo.dat": the current server's index in its region (signed 32-bit little-endian), then the region
/// record. There is no signature or version: anything that does not read as that layout is refused.
/// </summary>
internal static class RegionFile
{
    public const string FileName = "regionInfo.dat";
    public const string TempFileName = "regionInfo.temp";

    /// <summary>Files of an older store, removed at start and never read.</summary>
    public static readonly string[] OldFileNames = ["serverInfo.dat", "serverInfo2.dat"];

    // A region of a few servers takes well under a kilobyte; anything far larger is not ours.
    public const int MaxBytes = 64 * 1024;

    /// <summary>The stored region and its current server; throws when the file is unreadable or inconsistent.</summary>
    public static (RegionInfo Region, ServerInfo Server) Read(string path)
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxBytes) throw new InvalidDataException($"{stream.Length} bytes is more than a region file holds");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        using var reader = new BinaryReader(new MemoryStream(bytes));
        int index = reader.ReadInt32();
        var region = RegionInfo.Deserialize(reader);
        if (index < 0 || index >= region.Servers.Length)
            throw new InvalidDataException($"Server index {index} is outside the {region.Servers.Length} servers of {region.Name}");
        return (region, region.Servers[index]);
    }

    /// <summary>The file's bytes for <paramref name="region"/>, whose current server is <paramref name="current"/>.</summary>
    public static byte[] Encode(RegionInfo region, ServerInfo? current)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory))
        {
            writer.Write(Array.FindIndex(region.Servers, s => ReferenceEquals(s, current)));
            region.Serialize(writer);
        }
        return memory.ToArray();
    }

    /// <summary>Writes the temporary file in full, then moves it over the region file; throws on failure.</summary>
    public static void Write(string path, RegionInfo region, ServerInfo? current)
    {
        byte[] content = Encode(region, current);
        string temp = Path.Combine(Path.GetDirectoryName(path)!, TempFileName);
        StoredFile.Replace(path, temp, content);
    }
}

using System.Buffers.Binary;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Options;

// The file "playerStats2", little-endian: the version byte, the thirteen counters, wins, losses and draws by
// reason (draws from version 2), then the ban points as a float and the ban time as date ticks (version 3).
// Versions 1 and 2 are 109 and 137 bytes; version 3, the one written, is 149.
public partial class StatsManager
{
    public const string FileName = "playerStats2";

    /// <summary>Far above the 149 bytes of today's file; anything larger isn't a statistics file.</summary>
    internal const int MaxFileBytes = 4096;

    /// <summary>Runs between writing the temporary file and moving it into place; tests stage a crash there.</summary>
    internal Action<string>? BeforeReplace;

    /// <summary>The length of a whole file of <paramref name="version"/>; later versions hold at least this.</summary>
    internal static int FileLength(byte version) => version switch
    {
        1 => 1 + ((int)Counter.Count + 2 * ReasonCount) * sizeof(uint),
        2 => FileLength(1) + ReasonCount * sizeof(uint),
        _ => FileLength(2) + sizeof(float) + sizeof(long),
    };

    /// <summary>Writes every value; a failure is logged and the values stay in memory for the next try.</summary>
    public virtual void SaveStats()
    {
        try
        {
            StoredFile.Replace(Storage.PathOf(FileName), Storage.PathOf(StoredFile.TempName(FileName)), ToBytes(), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Failed to write out stats: " + e.Message);
        }
    }

    /// <summary>Reads the file the first time it is called and never again.</summary>
    public virtual void LoadStats()
    {
        if (_loaded) return;
        _loaded = true;
        byte[]? file = StoredFile.Read(FileName, MaxFileBytes);
        if (file is not null) Read(file);
    }

    // A damaged file is left where it is: whatever it held up to the damage is kept in memory and the next
    // change writes it back whole, so quitting before then loses nothing that was there.
    private void Read(ReadOnlySpan<byte> file)
    {
        byte version = file.IsEmpty ? (byte)0 : file[0];
        if (version == 0)
        {
            Log.Warning($"Ignoring the damaged {FileName}: {(file.IsEmpty ? "it is empty" : "version 0 was never written")}");
            return;
        }
        int at = 1;
        bool whole = ReadCounts(file, ref at, _counters)
            && ReadCounts(file, ref at, _winsByReason)
            && ReadCounts(file, ref at, _lossesByReason)
            && (version < 2 || ReadCounts(file, ref at, _drawsByReason))
            && (version < 3 || ReadBan(file, ref at));
        if (!whole)
            Log.Warning($"{FileName} is damaged: {file.Length} of the {FileLength(version)} bytes of version {version}; keeping the values before the cut");
        else if (version > StatsVersion)
            Log.Warning($"{FileName} is version {version}, newer than this game's {StatsVersion}; reading the values it knows");
    }

    private static bool ReadCounts(ReadOnlySpan<byte> file, ref int at, Span<uint> into)
    {
        for (int i = 0; i < into.Length; i++, at += sizeof(uint))
        {
            if (file.Length - at < sizeof(uint)) return false;
            into[i] = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
        }
        return true;
    }

    private bool ReadBan(ReadOnlySpan<byte> file, ref int at)
    {
        if (file.Length - at < sizeof(float)) return false;
        float points = BinaryPrimitives.ReadSingleLittleEndian(file[at..]);
        at += sizeof(float);
        _banPoints = UsablePoints(points);
        if (_banPoints != points) Log.Warning($"{FileName} holds ban points of {points}; using {_banPoints}");

        if (file.Length - at < sizeof(long)) return false;
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(file[at..]);
        at += sizeof(long);
        // Ticks outside the calendar can't be a time the game wrote, and would throw when turned into a date.
        if ((ulong)ticks > (ulong)DateTime.MaxValue.Ticks)
        {
            Log.Warning($"{FileName} holds a ban time of {ticks} ticks, which is no date; treating it as unset");
            ticks = 0;
        }
        _banTime = ticks;
        return true;
    }

    private byte[] ToBytes()
    {
        var file = new byte[FileLength(StatsVersion)];
        file[0] = StatsVersion;
        int at = 1;
        // The file keeps losses before draws.
        foreach (uint[] counts in (ReadOnlySpan<uint[]>)[_counters, _winsByReason, _lossesByReason, _drawsByReason])
        {
            foreach (uint count in counts)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), count);
                at += sizeof(uint);
            }
        }
        BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(at), _banPoints);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(at + sizeof(float)), _banTime);
        return file;
    }
}

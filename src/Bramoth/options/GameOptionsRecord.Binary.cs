using System.Buffers.Binary;
using Bramoth.Net;

namespace Bramoth.Options;

// The versioned binary form: a version byte, a fixed part of 40 bytes, then fields added by later versions.
public sealed partial class GameOptionsRecord
{
    /// <summary>Bytes of the version byte and the fixed part; a form shorter than this can't be read.</summary>
    public const int FixedLength = 41;

    /// <summary>The length of the form written at <paramref name="version"/>.</summary>
    public static int FormLength(byte version) => version switch
    {
        < 2 => 41,
        2 => 42,
        3 => 44,
        _ => 46,
    };

    /// <summary>Writes the form of <paramref name="version"/>; versions above 4 carry the version-4 fields.</summary>
    public void Serialize(BinaryWriter writer, byte version)
    {
        Span<byte> form = stackalloc byte[FormLength(version)];
        Write(form, version);
        writer.Write(form);
    }

    public byte[] ToBytes(byte version)
    {
        var form = new byte[FormLength(version)];
        Write(form, version);
        return form;
    }

    /// <summary>
    /// Reads one record from a stream, its values as written, out of range or not; null when the fixed part
    /// isn't all there. A record to play with goes through <see cref="LimitToValidRanges"/> first.
    /// </summary>
    public static GameOptionsRecord? Deserialize(BinaryReader reader)
    {
        try
        {
            Span<byte> head = stackalloc byte[1];
            if (reader.Read(head) < 1) return null;
            Span<byte> form = stackalloc byte[FormLength(head[0])];
            form[0] = head[0];
            int got = 1;
            while (got < form.Length)
            {
                int n = reader.Read(form[got..]);
                if (n <= 0) break;
                got += n;
            }
            return Read(form[..got]);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads one record at the reader's position without passing the end of its message; null when the fixed
    /// part isn't all there. A game listing carries it inline, so bytes of a later version this doesn't know stay
    /// unread and are skipped with the listing's message. Every field is limited to its range.
    /// </summary>
    public static GameOptionsRecord? Deserialize(MessageReader reader)
    {
        int start = reader.Offset + reader.Position;
        if (reader.BytesRemaining < FixedLength || start < 0 || start >= reader.Buffer.Length) return null;
        var rest = reader.Buffer.AsSpan(start, Math.Min(reader.BytesRemaining, reader.Buffer.Length - start));
        var form = rest[..Math.Min(rest.Length, FormLength(rest[0]))];
        var record = Read(form);
        if (record is null) return null;
        reader.Position += form.Length;
        record.LimitToValidRanges(mapIsFilter: false);
        return record;
    }

    /// <summary>
    /// A record from the array, never null: a default record when the array holds no readable fixed part.
    /// This is how a record the host sent is taken in, so every field is limited to its range: the bytes come
    /// from another device. The stream reader keeps the values exactly as they were written.
    /// </summary>
    public static GameOptionsRecord FromBytes(byte[] bytes)
    {
        var record = Read(bytes) ?? new GameOptionsRecord();
        record.LimitToValidRanges(mapIsFilter: false);
        return record;
    }

    /// <summary>Reads the form at the start of <paramref name="form"/>; null when the fixed part is cut.</summary>
    internal static GameOptionsRecord? Read(ReadOnlySpan<byte> form)
    {
        if (form.Length < FixedLength) return null;
        byte version = form[0];
        var r = new GameOptionsRecord
        {
            MaxPlayers = form[1],
            Keywords = (GameKeywords)BinaryPrimitives.ReadUInt32LittleEndian(form[2..]),
            MapId = form[6],
            PlayerSpeedMod = BinaryPrimitives.ReadSingleLittleEndian(form[7..]),
            CrewLightMod = BinaryPrimitives.ReadSingleLittleEndian(form[11..]),
            ImpostorLightMod = BinaryPrimitives.ReadSingleLittleEndian(form[15..]),
            KillCooldown = BinaryPrimitives.ReadSingleLittleEndian(form[19..]),
            NumCommonTasks = form[23],
            NumLongTasks = form[24],
            NumShortTasks = form[25],
            NumEmergencyMeetings = BinaryPrimitives.ReadInt32LittleEndian(form[26..]),
            NumImpostors = form[30],
            KillDistance = form[31],
            DiscussionTime = BinaryPrimitives.ReadInt32LittleEndian(form[32..]),
            VotingTime = BinaryPrimitives.ReadInt32LittleEndian(form[36..]),
            UseRecommended = form[40] != 0,
        };
        // A cut in the versioned tail keeps whatever was read before it; the rest stay at their defaults.
        if (version < 2 || form.Length < 42) return r;
        r.EmergencyCooldown = form[41];
        if (version < 3 || form.Length < 43) return r;
        r.ConfirmImpostor = form[42] != 0;
        if (form.Length < 44) return r;
        r.VisualTasks = form[43] != 0;
        if (version < 4 || form.Length < 45) return r;
        r.AnonymousVotes = form[44] != 0;
        if (form.Length < 46) return r;
        r.TaskBarMode = (TaskBarMode)form[45];
        return r;
    }

    private void Write(Span<byte> form, byte version)
    {
        form[0] = version;
        form[1] = (byte)MaxPlayers;
        BinaryPrimitives.WriteUInt32LittleEndian(form[2..], (uint)Keywords);
        form[6] = MapId;
        BinaryPrimitives.WriteSingleLittleEndian(form[7..], PlayerSpeedMod);
        BinaryPrimitives.WriteSingleLittleEndian(form[11..], CrewLightMod);
        BinaryPrimitives.WriteSingleLittleEndian(form[15..], ImpostorLightMod);
        BinaryPrimitives.WriteSingleLittleEndian(form[19..], KillCooldown);
        form[23] = (byte)NumCommonTasks;
        form[24] = (byte)NumLongTasks;
        form[25] = (byte)NumShortTasks;
        BinaryPrimitives.WriteInt32LittleEndian(form[26..], NumEmergencyMeetings);
        form[30] = (byte)NumImpostors;
        form[31] = (byte)KillDistance;
        BinaryPrimitives.WriteInt32LittleEndian(form[32..], DiscussionTime);
        BinaryPrimitives.WriteInt32LittleEndian(form[36..], VotingTime);
        form[40] = UseRecommended ? (byte)1 : (byte)0;
        if (version < 2) return;
        form[41] = (byte)EmergencyCooldown;
        if (version < 3) return;
        form[42] = ConfirmImpostor ? (byte)1 : (byte)0;
        form[43] = VisualTasks ? (byte)1 : (byte)0;
        if (version < 4) return;
        form[44] = AnonymousVotes ? (byte)1 : (byte)0;
        form[45] = (byte)TaskBarMode;
    }
}

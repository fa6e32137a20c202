/*
 * Turns WAV bytes into float samples in two steps. TryRead walks the chunks and hands back a
 * format and a view of the sample bytes, copying nothing; Decode then converts those bytes into a
 * buffer the caller supplies. Decode doesn't check the format itself and relies on the sample
 * widths TryFormat lets through, so a width admitted there needs a matching case in Decode.
 */
using System.Buffers.Binary;

namespace Bramoth.Engine;

/// <summary>Reads RIFF WAVE files: chunk by chunk, every length checked before it is trusted.</summary>
internal static class WavReader
{
    internal readonly record struct Format(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, int BlockAlign);

    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static bool TryRead(ReadOnlySpan<byte> file, out Format format, out ReadOnlySpan<byte> data)
    {
        format = default;
        data = default;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        bool haveFormat = false, haveData = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // A data chunk cut short (a file still being written) plays what is there.
            int available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16 || !TryFormat(file.Slice(body, available), out format)) return false;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = file.Slice(body, available);
                haveData = true;
            }
            if (haveFormat && haveData) return true;
            // Chunks are padded to an even length: a size of 5 with its body at 20 puts the next
            // header at 26. The sum is a long because size alone can exceed an int.
            long next = (long)body + size + (size & 1);
            if (next > file.Length) break;
            pos = (int)next;
        }
        return haveFormat && haveData;
    }

    private static bool TryFormat(ReadOnlySpan<byte> f, out Format format)
    {
        format = default;
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(f);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        if (tag == Extensible)
        {
            // An extensible header keeps the real tag at the start of its subformat field, at
            // offset 24, so 26 bytes must be there.
            if (f.Length < 26) return false;
            tag = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
        }
        bool isFloat = tag == IeeeFloat;
        if (tag != Pcm && !isFloat) return false;
        if (channels < 1 || channels > 8 || rate <= 0 || rate > 384000) return false;
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) return false;
        format = new Format(channels, rate, bits, isFloat, channels * bits / 8);
        return true;
    }

    public static void Decode(ReadOnlySpan<byte> data, Format f, Span<float> into)
    {
        int bytes = f.BitsPerSample / 8;
        // A trailing part of a sample is dropped: 7 bytes at 16 bits give 3 samples. Any rest of
        // the buffer is left as it was.
        int n = Math.Min(into.Length, data.Length / bytes);
        for (int i = 0; i < n; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned, with 128 as zero. For 24 bits the shifts by 8 extend the
            // sign: bytes FF FF FF become 0x00FFFFFF, then 0xFFFFFF00, then -1.
            into[i] = f.BitsPerSample switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when f.IsFloat => FiniteSample(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
    }

    /// <summary>
    /// Math.Clamp alone would let NaN through, so values that aren't finite become 0 first.
    /// </summary>
    private static float FiniteSample(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}

using System.Text;
using Bramoth.Engine;

namespace Bramoth.Options;

/// <summary>
/// Whole-file reads and writes of the settings files in the data folder. A save writes "{name}Temp" and then
/// moves it over the old file in one step, so a crash leaves either the old file or the new one, never neither.
/// </summary>
internal static class StoredFile
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string TempName(string name) => name + "Temp";

    /// <summary>
    /// The file's bytes, or null when there is none or it can't be used (too large or unreadable: a warning says
    /// so). When only the temporary file is there, a save stopped before its final step: that copy is read.
    /// </summary>
    public static byte[]? Read(string name, int maxBytes)
    {
        try
        {
            string path = Storage.PathOf(name);
            if (!File.Exists(path))
            {
                path = Storage.PathOf(TempName(name));
                if (!File.Exists(path)) return null;
                Log.Warning($"Reading {TempName(name)}: {name} is missing after an unfinished save");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                Log.Warning($"Ignoring {name}: {stream.Length} bytes is more than a settings file holds ({maxBytes})");
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Couldn't read {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file as UTF-8 text, or null when <see cref="Read"/> finds nothing usable or it isn't text.</summary>
    public static string? ReadText(string name, int maxBytes)
    {
        byte[]? bytes = Read(name, maxBytes);
        if (bytes is null) return null;
        try
        {
            return s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            Log.Warning($"Ignoring {name}: it isn't text");
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="content"/>; false, with the reason logged, when it fails.</summary>
    public static bool Write(string name, ReadOnlySpan<byte> content, Action<string>? beforeReplace = null)
    {
        try
        {
            Replace(Storage.PathOf(name), Storage.PathOf(TempName(name)), content, beforeReplace);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Couldn't save {name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> in full to <paramref name="temp"/> and then moves it over
    /// <paramref name="path"/> in one step; throws on failure, leaving the old file as it was.
    /// </summary>
    public static void Replace(string path, string temp, ReadOnlySpan<byte> content, Action<string>? beforeReplace = null)
    {
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            // On disk before the move, or a power cut could leave the new name on an empty file.
            stream.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }
}

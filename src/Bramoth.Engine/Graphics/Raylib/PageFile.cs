using System.Buffers;
using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>An asset page's file as the window decodes it, and the memory its decoding frees.</summary>
internal static class PageFile
{
    /// <summary>
    /// The file's pixels decoded by Raylib's own decoder into native memory, bottom row first as ours are, whatever
    /// its size; no image (null data) when the file can't be read or decoded. Safe on any thread: no GL state.
    /// </summary>
    internal static unsafe Image Decode(string file)
    {
        // The file's bytes go through a pooled buffer: a page read again would otherwise leave a new array of up to
        // a MiB and a half on the large-object heap each time, for a full collection to find.
        byte[]? bytes = null;
        try
        {
            int length;
            using (var handle = File.OpenHandle(file))
            {
                long size = RandomAccess.GetLength(handle);
                if (size is <= 0 or > int.MaxValue) return default;
                bytes = ArrayPool<byte>.Shared.Rent((int)size);
                length = ReadAll(handle, bytes.AsSpan(0, (int)size));
            }
            Image image;
            fixed (byte* type = ".png\0"u8)
            fixed (byte* data = bytes) image = Raylib.LoadImageFromMemory((sbyte*)type, data, length);
            if (image.Data == null) return default;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        finally
        {
            if (bytes is not null) ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static int ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into)
    {
        int read = 0;
        while (read < into.Length)
        {
            int n = RandomAccess.Read(handle, into[read..], read);
            if (n == 0) break;
            read += n;
        }
        return read;
    }

    internal static unsafe bool HasPixels(Image image) => image.Data != null;

    private static bool s_noTrim;

    // The decoder's images are freed into the C library's per-thread pools, which keep such large blocks for
    // later; a page's worth of them each would stay in the process's resident memory for good.
    internal static void GiveBackFreedMemory()
    {
        if (s_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noTrim = true;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}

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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null) return default;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFlipVertical(ref image);
        return image;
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

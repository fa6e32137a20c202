using System.Runtime.InteropServices;

namespace Bramoth.Engine;

/// <summary>
/// How the C library's allocator behaves under the window. The software renderer's drawing threads and the page
/// decoders would each get a pool of their own, and every pool keeps the blocks freed into it; a window's threads
/// rarely allocate at once, so they share the pools there are. Blocks of a MiB or more (pages being decoded, a
/// texture's store in a software renderer) are mapped on their own and given back to the system when freed,
/// rather than left in a pool that grew to hold them.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private static bool s_configured;

    /// <summary>Call before the window opens, so the drawing threads it starts share the one pool.</summary>
    public static void Configure()
    {
        if (s_configured || !OperatingSystem.IsLinux()) return;
        s_configured = true;
        try
        {
            MallOpt(MmapThreshold, 1 << 20);
            MallOpt(ArenaMax, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}

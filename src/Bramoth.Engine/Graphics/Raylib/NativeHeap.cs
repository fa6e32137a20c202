using System.Runtime.InteropServices;

namespace Bramoth.Engine;

/// <summary>
/// How the C library's allocator behaves under the window. Blocks of a MiB or more (pages being decoded, a
/// texture's store in a software renderer) are mapped on their own and given back to the system when freed;
/// left to itself the allocator raises that bar after the first such free and keeps later ones in the pools of
/// the decoders' threads and the renderer's, resident for good.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private static bool s_configured;

    /// <summary>Call before the window opens, ahead of the renderer's threads and the first page.</summary>
    public static void Configure()
    {
        if (s_configured || !OperatingSystem.IsLinux()) return;
        s_configured = true;
        try
        {
            MallOpt(MmapThreshold, 1 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}

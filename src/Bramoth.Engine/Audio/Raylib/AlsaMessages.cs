using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bramoth.Engine;

/// <summary>
/// On Linux the audio device is ALSA's, and ALSA prints its own lines to standard error while it looks for a sound
/// card: some thirty of them when there is none, which our one log line already says. While the device opens its
/// messages go to a handler that drops them; once a device is open they print again, so faults of a working device
/// still show. Where there is no ALSA library nothing is done.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops ALSA's messages (true) or gives them back to its own printing (false).</summary>
    public static void Silence(bool silent)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(silent ? &Drop : null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another backend, or no audio library at all: nothing prints.
        }
    }

    // ALSA calls it with a format and its arguments after these; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}

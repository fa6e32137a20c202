using System.Runtime.InteropServices;
using Bramoth.Engine;

namespace Bramoth.Window.Tests.Input;

/// <summary>
/// Moves and clicks the X server's real pointer through the XTest extension, so a click reaches the game the
/// way a player's does: X server, window library, the backend's input source, the engine's touch list.
/// </summary>
internal sealed partial class XTestPointer : IDisposable
{
    private readonly IntPtr _display;

    private XTestPointer(IntPtr display) => _display = display;

    /// <summary>A connection to the display the window is on, or none when there is no X server with XTest.</summary>
    public static XTestPointer? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return null;
            if (XTestQueryExtension(d, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }
            return new XTestPointer(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Puts the pointer at a point of the screen, in pixels from its top-left corner.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>The X key symbols of Escape and the up and down arrows.</summary>
    public const uint EscapeKey = 0xff1b;
    public const uint UpKey = 0xff52;
    public const uint DownKey = 0xff54;

    /// <summary>
    /// The engine's key for an X key symbol, so a test can wait for the game to see the key it pressed; the keys
    /// the tests press: letters, digits, space, the arrows, Escape, Tab, Return, Backspace and the modifiers.
    /// </summary>
    public static KeyCode KeyOf(uint keySym) => keySym switch
    {
        >= 0x61 and <= 0x7a => KeyCode.A + (int)(keySym - 0x61),
        >= 0x41 and <= 0x5a => KeyCode.A + (int)(keySym - 0x41),
        >= 0x30 and <= 0x39 => KeyCode.Alpha0 + (int)(keySym - 0x30),
        0x20 => KeyCode.Space,
        EscapeKey => KeyCode.Escape,
        UpKey => KeyCode.UpArrow,
        DownKey => KeyCode.DownArrow,
        0xff51 => KeyCode.LeftArrow,
        0xff53 => KeyCode.RightArrow,
        0xff09 => KeyCode.Tab,
        0xff0d => KeyCode.Return,
        0xff08 => KeyCode.Backspace,
        0xffe1 => KeyCode.LeftShift,
        0xffe2 => KeyCode.RightShift,
        0xffe3 => KeyCode.LeftControl,
        0xffe4 => KeyCode.RightControl,
        0xffe9 => KeyCode.LeftAlt,
        _ => throw new ArgumentOutOfRangeException(nameof(keySym), $"The X key symbol 0x{keySym:x} has no engine key here yet; add it."),
    };

    /// <summary>Presses or releases the key of an X key symbol, as the keyboard does.</summary>
    public void Key(uint keySym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keySym), down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
}

/*
 * Fills the engine's per-frame input snapshot from the Raylib window and passes the clipboard
 * through. InputSystem clears the one-frame fields and then calls Read, which only appends to the
 * typed text and so relies on that clearing. Read takes the pointer and wheel first, walks a key
 * table built once for the type, adds the mouse buttons to the same arrays, and last drains the
 * typed characters.
 */
using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>Input of the Raylib window, read once a frame after Raylib polled its events at the end of the last one.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Each KeyCode here is also an index into the snapshot's arrays. A key with no pair in this
    /// table is never written by Read, so the game never sees it held.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    public string Clipboard
    {
        // A null from Raylib becomes an empty string, so callers always get text.
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }

    public void Read(InputSnapshot state)
    {
        // With a screen height of 720, a raw y of 20 becomes 700 below.
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y down from the top; the game counts it up from the bottom.
        state.MousePosition = new System.Numerics.Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        state.MousePresent = Raylib.IsCursorOnScreen();
        state.Wheel = Raylib.GetMouseWheelMoveV();

        foreach (var (key, rl) in s_keys)
        {
            int i = (int)key;
            state.Held[i] = Raylib.IsKeyDown(rl);
            state.Pressed[i] = Raylib.IsKeyPressed(rl);
            state.Released[i] = Raylib.IsKeyReleased(rl);
        }
        // Mouse buttons share the key arrays, at Mouse0 to Mouse2. The cast relies on Raylib
        // numbering its left, right and middle buttons 0, 1 and 2. InputSystem builds finger 0
        // from the Mouse0 entries.
        for (int b = 0; b < 3; b++)
        {
            int i = (int)KeyCode.Mouse0 + b;
            var button = (MouseButton)b;
            state.Held[i] = Raylib.IsMouseButtonDown(button);
            state.Pressed[i] = Raylib.IsMouseButtonPressed(button);
            state.Released[i] = Raylib.IsMouseButtonReleased(button);
        }

        // Each call takes one code point off Raylib's queue and 0 means it is empty, so several
        // characters typed within a frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so those are
            // skipped. A code point above 0xFFFF appends two chars.
            if (c is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) state.Typed.Append(char.ConvertFromUtf32(c));
        }
        // Text boxes take backspace and return as characters, held keys repeating.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.Typed.Append('\b');
        // Return has no repeat check, unlike backspace: holding it adds a single '\n'.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) state.Typed.Append('\n');
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Adding the same offset to both sides holds only while both enums number the run
        // consecutively in the same order; here i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // The remaining keys are paired one by one, as names differ between the enums, such as
        // Return and Enter.
        map.AddRange(
        [
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadEquals, KeyboardKey.KpEqual),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftSuper, KeyboardKey.LeftSuper), (KeyCode.RightSuper, KeyboardKey.RightSuper),
            (KeyCode.CapsLock, KeyboardKey.CapsLock), (KeyCode.ScrollLock, KeyboardKey.ScrollLock), (KeyCode.NumLock, KeyboardKey.NumLock),
            (KeyCode.Print, KeyboardKey.PrintScreen), (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.Menu, KeyboardKey.KeyboardMenu),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}

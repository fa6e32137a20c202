using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// The player's input this frame, for game code: touches (the mouse is finger 0), the mouse, the wheel, keys,
/// the characters typed and the clipboard. Screen positions are pixels from the bottom-left corner.
/// </summary>
public static class Input
{
    private static InputSystem System => (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."))
        .GetOrAddSystem<InputSystem>();

    public static int TouchCount => System.Touches.Count;
    public static Touch GetTouch(int index) => System.Touches[index];
    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static Vector3 MousePosition => new(System.MousePosition, 0);
    public static bool MousePresent => System.MousePresent;

    /// <summary>Wheel movement this frame; y is up.</summary>
    public static Vector2 MouseScrollDelta => System.Wheel;

    public static bool GetMouseButton(int button) => IsMouse(button) && System.Held(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => IsMouse(button) && System.Down(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => IsMouse(button) && System.Up(KeyCode.Mouse0 + button);

    /// <summary>Held now.</summary>
    public static bool GetKey(KeyCode key) => System.Held(key);

    /// <summary>Went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => System.Down(key);

    /// <summary>Went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => System.Up(key);

    /// <summary>Some key or mouse button is held.</summary>
    public static bool AnyKey => System.AnyKey;

    /// <summary>Some key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    /// <summary>The characters typed this frame, for text boxes ('\b' for backspace, '\n' for return).</summary>
    public static string InputString => System.Typed;

    public static string Clipboard
    {
        get => System.Source.Clipboard;
        set => System.Source.Clipboard = value ?? "";
    }

    private static bool IsMouse(int button) => (uint)button <= 2;
}

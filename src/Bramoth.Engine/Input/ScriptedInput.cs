using System.Numerics;
using System.Text;

namespace Bramoth.Engine;

/// <summary>
/// Input for tests: calls between frames say what the player does, and the next frame sees it through the
/// same path as the window's input.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _pressed = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _released = new bool[InputSnapshot.KeyCount];
    private readonly StringBuilder _typed = new();
    private Vector2 _mouse;
    private Vector2 _wheel;

    public string Clipboard { get; set; } = "";

    public bool MousePresent { get; set; } = true;

    /// <summary>Makes this the input of <paramref name="host"/>.</summary>
    public static ScriptedInput Attach(EngineHost host)
    {
        var input = new ScriptedInput();
        host.GetOrAddSystem<InputSystem>().Source = input;
        return input;
    }

    public void MoveMouse(float x, float y) => _mouse = new Vector2(x, y);

    public void PressMouse(int button = 0) => Press(KeyCode.Mouse0 + button);
    public void ReleaseMouse(int button = 0) => Release(KeyCode.Mouse0 + button);

    /// <summary>Moves there and presses; the touch begins next frame.</summary>
    public void MouseDown(float x, float y, int button = 0)
    {
        MoveMouse(x, y);
        PressMouse(button);
    }

    public void MouseUp(int button = 0) => ReleaseMouse(button);

    public void Scroll(float y, float x = 0) => _wheel += new Vector2(x, y);

    public void Press(KeyCode key)
    {
        if (_held[(int)key]) return;
        _held[(int)key] = true;
        _pressed[(int)key] = true;
    }

    public void Release(KeyCode key)
    {
        if (!_held[(int)key]) return;
        _held[(int)key] = false;
        _released[(int)key] = true;
    }

    /// <summary>A press and release that both happen before the next frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    public void Type(string text) => _typed.Append(text);

    void IInputSource.Read(InputSnapshot state)
    {
        state.MousePosition = _mouse;
        state.MousePresent = MousePresent;
        state.Wheel = _wheel;
        _held.CopyTo(state.Held, 0);
        _pressed.CopyTo(state.Pressed, 0);
        _released.CopyTo(state.Released, 0);
        state.Typed.Append(_typed);
        _wheel = Vector2.Zero;
        Array.Clear(_pressed);
        Array.Clear(_released);
        _typed.Clear();
    }
}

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
    private readonly List<(int Id, Vector2 Position)> _fingers = new();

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

    /// <summary>Puts finger <paramref name="id"/> (1 and up; 0 is the mouse) down or moves it; it shows next frame.</summary>
    public void TouchAt(int id, float x, float y)
    {
        if (id <= 0) throw new ArgumentOutOfRangeException(nameof(id), "Finger 0 is the mouse.");
        int i = _fingers.FindIndex(f => f.Id == id);
        if (i >= 0) _fingers[i] = (id, new Vector2(x, y));
        else _fingers.Add((id, new Vector2(x, y)));
    }

    /// <summary>Lifts finger <paramref name="id"/>.</summary>
    public void LiftFinger(int id) => _fingers.RemoveAll(f => f.Id == id);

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
        state.Fingers.Clear();
        state.Fingers.AddRange(_fingers);
        _wheel = Vector2.Zero;
        Array.Clear(_pressed);
        Array.Clear(_released);
        _typed.Clear();
    }
}

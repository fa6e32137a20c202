using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Reads the input source at the start of each frame and works out what changed: keys that went down or up,
/// the touch of finger 0 (the left mouse button) and its phase.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputSnapshot _state = new();
    private readonly bool[] _down = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _up = new bool[InputSnapshot.KeyCount];
    private readonly List<Touch> _touches = new(1);
    private Vector2 _lastMouse;
    private bool _fingerDown;
    private bool _endPending;
    private string _typed = "";

    /// <summary>Where input comes from; a script that does nothing until told to, unless a window set its own.</summary>
    public IInputSource Source { get; set; } = new ScriptedInput();

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition => _state.MousePosition;
    public bool MousePresent => _state.MousePresent;
    public Vector2 Wheel => _state.Wheel;
    public string Typed => _typed;
    public bool AnyKey { get; private set; }
    public bool AnyKeyDown { get; private set; }

    public bool Held(KeyCode key) => _state.Held[(int)key];
    public bool Down(KeyCode key) => _down[(int)key];
    public bool Up(KeyCode key) => _up[(int)key];

    // Runs at the start of every frame, before any hook, so the whole frame sees one state.
    public override void FrameStarted()
    {
        _state.BeginFrame();
        Source.Read(_state);
        _typed = _state.Typed.Length == 0 ? "" : _state.Typed.ToString();

        bool any = false, anyDown = false;
        for (int i = 1; i < _down.Length; i++)
        {
            // A key pressed and let go within one frame still counts as down and up this frame.
            _down[i] = _state.Pressed[i];
            _up[i] = _state.Released[i];
            any |= _state.Held[i];
            anyDown |= _down[i];
        }
        AnyKey = any;
        AnyKeyDown = anyDown;
        UpdateFinger();
    }

    private void UpdateFinger()
    {
        _touches.Clear();
        var pos = _state.MousePosition;
        var delta = pos - _lastMouse;
        int m = (int)KeyCode.Mouse0;
        if (_endPending)
        {
            _endPending = false;
            _touches.Add(new Touch(0, pos, delta, TouchPhase.Ended));
            _fingerDown = false;
        }
        else if (_state.Pressed[m])
        {
            _touches.Add(new Touch(0, pos, Vector2.Zero, TouchPhase.Began));
            _fingerDown = true;
            // Down and up between two frames: it begins now and ends next frame.
            if (!_state.Held[m]) _endPending = true;
        }
        else if (_fingerDown && !_state.Held[m])
        {
            _touches.Add(new Touch(0, pos, delta, TouchPhase.Ended));
            _fingerDown = false;
        }
        else if (_fingerDown)
        {
            _touches.Add(new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        _lastMouse = pos;
    }
}

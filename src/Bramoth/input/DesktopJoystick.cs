using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// The desktop's movement control: the keys when any is held, else a held mouse button steering towards the
/// pointer, as a finger steers on a phone. It is the world's movement control while it is enabled.
/// </summary>
public sealed class DesktopJoystick : Component, IVirtualJoystick
{
    /// <summary>Whether a held mouse button steers too; off, only the keys walk (the options' "keys only").</summary>
    public bool SteersWithPointer = true;

    private KeyboardJoystick? _keys;
    private ScreenJoystick? _pointer;

    public Vector2 Delta
    {
        get
        {
            var keys = _keys?.Delta ?? Vector2.Zero;
            return keys != Vector2.Zero ? keys : _pointer?.Delta ?? Vector2.Zero;
        }
    }

    // Runs when the control is made: the two it is built from sit on its object.
    protected override void OnCreate()
    {
        _keys = GetComponent<KeyboardJoystick>() ?? SceneObject.AddComponent<KeyboardJoystick>();
        if (SteersWithPointer) _pointer = GetComponent<ScreenJoystick>() ?? SceneObject.AddComponent<ScreenJoystick>();
    }

    protected override void OnEnable() => Services.Set<IVirtualJoystick>(this);

    protected override void OnDisable() => Services.Remove<IVirtualJoystick>(this);
}

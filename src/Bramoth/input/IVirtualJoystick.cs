using System.Numerics;

namespace Bramoth.Input;

/// <summary>A movement control. The HUD holds the active one and the local player's movement step reads it.</summary>
public interface IVirtualJoystick
{
    /// <summary>The movement wish, at most 1 long; it keeps its last value until the control works out a new one.</summary>
    Vector2 Delta { get; }
}
